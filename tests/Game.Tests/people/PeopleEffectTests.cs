using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The effects people show are content like any other: each builds and plays without an error, and a one-shot removes itself.</summary>
public class PeopleEffectTests : EngineTest
{
    public static TheoryData<string, bool> Effects => new()
    {
        { ModelPeople.SHOCK_EFFECT, true },
        { ModelPeople.FIRE_EFFECT, true },
        { ModelPeople.GET_KEY_EFFECT, true },
        { ModelPeople.COST_KEY_EFFECT, true },
        { ModelPeople.GET_CARD_EFFECT, true },
        { ModelPeople.FIRE_SHIELD_EFFECT, true },
        { ModelPeopleHero.CHAOS_EFFECT, false },   // these two stay until the hero is cured or light again
        { ModelPeopleHero.HEAVY_EFFECT, false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_plays_without_an_error_and_a_one_shot_is_gone_in_a_few_seconds(string path, bool oneShot)
    {
        var node = TestScene.Instantiate(path, System.Numerics.Vector3.Zero);

        TestEngine.Seconds(5f);

        Assert.Empty(LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        Assert.Equal(oneShot, node.IsDestroyed);
    }
}
