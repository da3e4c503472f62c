using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The people's templates, as levels place them, and what tests of them share.</summary>
public static class PeopleTemplates
{
    public const string HERO = "edtiorModel/person/EdtiorModelHero";
    public const string POLICE = "edtiorModel/person/EdtiorModelPolice";
    public const string OPPONENT = "edtiorModel/person/EdtiorModelOpponent";
    public const string NORMAL = "edtiorModel/person/EdtiorModelPeopleNormal";
    public const string SLEEP = "edtiorModel/person/EdtiorModelSleep";

    /// <summary>The radius of every person's capsule.</summary>
    public const float PERSON_RADIUS = 0.22f;

    public static string Of(ModelType kind) => kind switch
    {
        ModelType.PeopleHero => HERO,
        ModelType.PeoplePolice => POLICE,
        ModelType.PeopleOpponent => OPPONENT,
        ModelType.PeopleNormal => NORMAL,
        ModelType.PeopleSleep => SLEEP,
        _ => throw new ArgumentException("no person template of kind " + kind),
    };

    public static int GameOvers(Action run)
    {
        int count = 0;
        Callback listener = () => count++;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, listener);
        run();
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_OVER, listener);
        return count;
    }

    /// <summary>Runs frames for that long and counts the children of each name that appeared under each node, even those gone by the end.</summary>
    public static int[] Watch(float seconds, params (Node parent, string name)[] what)
    {
        var seen = what.Select(_ => new HashSet<Node>()).ToArray();
        float end = Time.Elapsed + seconds;
        while (Time.Elapsed < end)
        {
            TestEngine.Frames(1);
            for (int i = 0; i < what.Length; i++)
                foreach (var child in what[i].parent.Children)
                    if (child.Name == what[i].name) seen[i].Add(child);
        }
        return seen.Select(s => s.Count).ToArray();
    }
}
