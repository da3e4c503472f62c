/*
 * Checks the contact table against the running game and against the level guide. PropTemplates
 * feeds two theories: one demands a row for each state and person, the other plays each row, state
 * and person as a scene. Run builds that scene, sets the state in two steps around the start of
 * the game, records it in Before, lets Watch run the frames and then compares. StatesOf names the
 * states, and SetUp, SetUpRunning and Watch react to the same strings, so a renamed state must
 * change in all of them and in the table.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Contacts;

/// <summary>
/// Every row of the contact table, built as a small level (the template in its state on a floor of tiles, a real
/// person from his template walking into it or standing in it) and run with real physics for a few seconds.
/// </summary>
public class ContactTableTests : EngineTest
{
    const string FOLDER = "edtiorModel";
    static readonly Vector3 Cell = new(3f, 0f, 3f);
    static readonly Vector3 Parking = new(0f, 0f, 0f);
    /// <summary>
    /// Distance a walker starts and ends beyond the prop. On the default path the prop's half depth
    /// is added, and the sum must stay under FLOOR_HALF or Watch stops the run early.
    /// </summary>
    const float WALK_OUT = 1.6f;
    const float RUN_SECONDS = 2.5f;
    /// <summary>
    /// Measured from Cell on each axis, so a person may be anywhere from -0.3 to 6.3; the parking
    /// corner at 0 is inside.
    /// </summary>
    const float FLOOR_HALF = 3.3f;

    public static TheoryData<string> PropTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var path in Resources.ListPaths<Template>(FOLDER))
        {
            // Cuts the folder and its slash, so "edtiorModel/push/X" becomes "push/X", the form
            // that RowsOf takes and to which StatesOf and Run add the folder again.
            var template = path[(FOLDER.Length + 1)..];
            if (!ContactTable.NotProps.Any(n => template.StartsWith(n.Prefix, StringComparison.Ordinal))) data.Add(template);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PropTemplates))]
    public void Every_state_of_every_prop_has_a_row_for_every_person(string template)
    {
        var missing = new List<string>();
        foreach (var state in StatesOf(template))
            foreach (var person in Enum.GetValues<Person>())
            {
                // Several rows may cover the same state and person, for instance with different
                // approaches; only a count of zero is a failure.
                int rows = ContactTable.RowsOf(template).Count(r => r.States.Contains(state) && r.Persons.Contains(person));
                if (rows == 0) missing.Add($"{state}/{person}");
            }
        Assert.True(missing.Count == 0, $"{template} has no row for {string.Join(", ", missing)}");
        // The reverse check: a misspelt state in a row would otherwise reach Run, match none of
        // the set-up conditions and test the prop in its default state.
        var unknown = ContactTable.RowsOf(template).SelectMany(r => r.States).Except(StatesOf(template)).ToList();
        Assert.True(unknown.Count == 0, $"{template} has rows for states it does not have: {string.Join(", ", unknown)}");
    }

    [Theory]
    [MemberData(nameof(PropTemplates))]
    public void Touching_the_prop_does_what_its_rows_say(string template)
    {
        // A row with two states and three persons gives six cases.
        var cases = (from row in ContactTable.RowsOf(template) from state in row.States from person in row.Persons select (row, state, person)).ToList();
        // Each case is a level of its own, so they run side by side, each in a world of its own.
        var seen = TestEngine.SideBySide(cases.Select(c => (Func<Seen>)(() => Run(template, c.state, c.person, c.row.How))).ToArray());
        var wrong = new List<string>();
        // Zip pairs by position, so this relies on SideBySide returning its results in the order
        // of the cases.
        foreach (var ((row, state, person), saw) in cases.Zip(seen))
        {
            if (row.Kind is { } kind && saw.Kind != kind) wrong.Add($"{state}, {person}: the prop reports the kind {saw.Kind}, not {kind}");
            // Both comparisons are exact: an outcome flag or a sound that the row does not list
            // fails the case just as a missing one does.
            if (saw.Outcome != row.Expected || !saw.Sounds.SetEquals(row.Sounds))
                wrong.Add($"{state}, {person}, {row.How}: expected {row.Expected} [{string.Join(",", row.Sounds)}], saw {saw}");
        }
        Assert.True(wrong.Count == 0, template + ":\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_row_names_templates_that_exist()
    {
        var props = ((IEnumerable<object[]>)PropTemplates()).Select(r => (string)r[0]).ToHashSet();
        var unknown = ContactTable.Rows.SelectMany(r => r.Templates).Where(t => !props.Contains(t)).Distinct().ToList();
        Assert.True(unknown.Count == 0, "rows for no prop template: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_level_guide_carries_the_table()
    {
        var guide = System.IO.Path.Combine(RepositoryRoot(), "levels", "README.md");
        // Line endings are made equal on both sides, so a checkout with other endings does not
        // count as a difference.
        var text = File.ReadAllText(guide).ReplaceLineEndings("\n");
        var section = ContactTable.ToMarkdown().ReplaceLineEndings("\n");
        int start = text.IndexOf(ContactTable.HEADING + "\n", StringComparison.Ordinal);
        int end = start < 0 ? -1 : text.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        // The section runs up to the next second-level heading and keeps the newline before it, or
        // to the end of the text when no heading follows.
        var current = start < 0 ? "" : end < 0 ? text[start..] : text[start..(end + 1)];
        if (current != section && Environment.GetEnvironmentVariable("HUSHVAULT_WRITE_CONTACT_TABLE") == "1")
        {
            // Without the heading the section is appended after a blank line; otherwise only the
            // old section is replaced and the text around it stays.
            text = start < 0 ? text.TrimEnd('\n') + "\n\n" + section : text[..start] + section + (end < 0 ? "" : text[(end + 1)..]);
            File.WriteAllText(guide, text);
            current = section;
        }
        Assert.True(current == section,
            $"the section \"{ContactTable.HEADING}\" of {guide} is not the contact table: run the tests with HUSHVAULT_WRITE_CONTACT_TABLE=1 to write it");
    }

    // ---- the states each template has ----

    /// <summary>The states a prop can be in when a person meets it, from the models its template carries.</summary>
    public static string[] StatesOf(string template)
    {
        // The template is really instantiated, because the answer depends on its components and,
        // for ModelDecorate, on a field value.
        var node = Templates.Instantiate(Resources.Load<Template>(FOLDER + "/" + template)!, null)!;
        try
        {
            var models = node.GetComponentsInChildren<ModelBase>(includeInactive: true);
            // The first model found in the hierarchy decides. A template without a model gives
            // null, which lands in the last arm like a prop without states.
            return models.FirstOrDefault() switch
            {
                ModelDeviceElectricity or ModelDeviceLaser or ModelDeviceFan or ModelDeviceTop or ModelSpringboard => ["on", "off"],
                ModelDeviceFloorDoor => ["open", "closed", "closing"],
                ModelDevicePush => ["idle", "pushing"],
                ModelDeviceRotateDoor => ["still", "turned"],
                ModelSwitch => ["up"],
                ModelGlassFloor => ["whole", "cracked", "broken", "frozen"],
                ModelGlass => ["whole", "shattered"],
                ModelIronDoor or ModelIronCage => ["closed", "open"],
                ModelOriDrum => ["unlit", "lit"],
                ModelSafeBox => ["shut", "open"],
                ModelBlindBox => ["hidden", "shown"],
                ModelDecorate decorate => [decorate.mFixed ? "fixed" : "loose"],
                ModelBed => ["asleep"],
                _ => ["-"],
            };
        }
        finally { EngineObject.DestroyImmediate(node); }
    }

    // ---- one scene ----

    sealed record Seen(Touch Outcome, HashSet<string> Sounds, ModelType Kind)
    {
        public override string ToString() => $"{Outcome} [{string.Join(",", Sounds.Order())}]";
    }

    /// <summary>Builds the row's scene, lets the prop settle in its state, brings the person to it and judges what happened.</summary>
    static Seen Run(string template, string state, Person who, Approach how)
    {
        // A floor prop lies in the floor itself, so its cell, (3, 3), is handed to the scene
        // builder as well.
        bool floorCell = template.StartsWith("floor/", StringComparison.Ordinal);
        var scene = floorCell ? TestScene.Props(7, 7, ((int)Cell.X, (int)Cell.Z)) : TestScene.Props(7, 7);
        SoundManager.Instance.start();
        var ui = scene.Ui();
        var prop = scene.Place(FOLDER + "/" + template, Cell, scene.OtherArea, "Prop");
        SetUp(prop, state);

        // Measured before the level starts, so the path follows the prop as placed, not as later
        // turned or shattered.
        var (from, to) = PathOf(prop, how);
        bool walks = how is Approach.Across or Approach.AtPost or Approach.Front or Approach.Behind;
        // A person who is to stand at the prop waits in a corner until the prop has settled, then steps in.
        var start = walks ? from : Parking;
        ModelPeople person = who is Person.Guard or Person.Opponent
            ? scene.Person(who == Person.Guard ? ModelType.PeoplePolice : ModelType.PeopleOpponent, start, who.ToString())
            : scene.Hero(start);
        scene.Start();
        TestEngine.Frames(1);   // the models start and listen, then the player's first move starts the game
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        int gameOvers = 0;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, () => gameOvers++);
        if (person is ModelPeopleHero hero)
        {
            if (who == Person.HeroDisguised) hero.setIsPolice(true);
            if (who == Person.HeroHeavy) hero.openHeavy();
        }
        // Needs the game to be running, and comes before the settling second so that what it sets
        // off is over when the snapshot is taken.
        SetUpRunning(prop, state);
        TestScene.Seconds(1f);   // doors turn, glass cracks, the game settles

        // Taken after settling and before the person moves; earlier, the sounds and announcements
        // of the set-up would count as results of the contact.
        var before = new Before(scene, ui, prop);
        if (walks) TestScene.Walk(person, to);
        else person.Node.Position = from;
        var watch = Watch(prop, person, state);

        var outcome = Touch.Nothing;
        var sounds = before.SoundsSince();
        // The hero's death is read from the game-over event, anyone else's from the person
        // himself.
        bool dead = person is ModelPeopleHero ? gameOvers > 0 : !person.isAlive();
        bool falls = person.mIsDroopState || person.Node.Position.Y < -0.5f;
        // Only one of these four is reported, the first that fits: a hero who drops through a hole
        // and ends the game counts as Falls, not also as Killed.
        if (falls) outcome |= Touch.Falls;
        else if (person.isFire()) outcome |= Touch.Burnt;
        else if (dead && sounds.Contains(ModelPeople.SHOCK_SOUND)) outcome |= Touch.Shocked;
        else if (dead) outcome |= Touch.Killed;
        // Judged by the final position alone: a living walker more than 0.4 from his goal counts
        // as blocked.
        if (!dead && !falls && walks && Flat(person.Node.Position, to) > 0.4f) outcome |= Touch.Blocks;
        // Wind is a steady force on the hero, felt by the player as drift: that the force acts is what counts.
        if (watch.Windy) outcome |= Touch.CarriedByWind;
        else if (!walks && watch.PushedBy > 0.3f) outcome |= Touch.Pushed;
        // A pickup counts as taken when it was active in the snapshot and is inactive now.
        if (before.Pickups.Any(p => !p.Node.ActiveInHierarchy)) outcome |= Touch.PicksUp;
        // Skips what was announced before the snapshot, then accepts the name of any node in the
        // prop's subtree.
        if (scene.Announced.Skip(before.Announced).Any(before.Names.Contains)) outcome |= Touch.Announces;
        if ((person as ModelPeopleHero)?.isChaos() == true) outcome |= Touch.Confused;
        if (!before.Open && IsOpen(prop)) outcome |= Touch.Opens;
        if (Broken(prop) > before.Broken) outcome |= Touch.Breaks;
        if (Offers(ui) > before.Offers) outcome |= Touch.Offers;
        if (prop.GetComponent<ModelDecorate>() is not null && Flat(prop.Position, before.PropAt) > 0.2f) outcome |= Touch.MovesIt;
        if (watch.Cleared) outcome |= Touch.Clears;
        if (sounds.Count > 0) outcome |= Touch.PlaysSound;
        return new Seen(outcome, sounds, prop.GetComponent<ModelBase>()?.getType() ?? ModelType.Null);
    }

    /// <summary>What the scene looked like just before the person came: only what changes after counts.</summary>
    sealed class Before(TestScene scene, TestUi ui, Node prop)
    {
        readonly HeadlessAudioOutput audio = (HeadlessAudioOutput)AudioOutput.Current;
        readonly long played = ((HeadlessAudioOutput)AudioOutput.Current).RequestCount;
        public readonly HashSet<string> Names = Subtree(prop).Select(n => n.Name).ToHashSet();
        public readonly int Announced = scene.Announced.Count;
        /// <summary>
        /// The class name is needed because this field hides the outer method of the same name.
        /// </summary>
        public readonly int Offers = ContactTableTests.Offers(ui);
        /// <summary>
        /// A safe box is also a ModelAward but is left out here; IsOpen judges it instead.
        /// </summary>
        public readonly List<ModelAward> Pickups =
            prop.GetComponentsInChildren<ModelAward>().Where(a => a.Node.ActiveInHierarchy && a is not ModelSafeBox).ToList();
        public readonly bool Open = IsOpen(prop);
        public readonly int Broken = ContactTableTests.Broken(prop);
        public readonly Vector3 PropAt = prop.Position;

        /// <summary>
        /// RequestCount is a running total, so its growth tells how many of the latest requests are
        /// new: 12 before and 15 now means the last three. Repeats of a clip collapse into one
        /// name.
        /// </summary>
        public HashSet<string> SoundsSince() =>
            audio.Requests.TakeLast((int)(audio.RequestCount - played)).Where(r => r.Call == AudioCall.PlayOneShot && r.Clip is not null).Select(r => r.Clip!.Name).ToHashSet();
    }

    readonly record struct Watched(bool Windy, bool Cleared, float PushedBy);

    /// <summary>
    /// Runs the scene, firing the pushing piston once the person stands in front of it and shutting the closing floor
    /// door just before the person reaches it; notes what can only be seen while it runs.
    /// </summary>
    static Watched Watch(Node prop, ModelPeople person, string state)
    {
        // Null for props other than a ceiling, which leaves shown false, so cleared can never
        // become true for them.
        var ceiling = prop.GetComponent<ModelDeviceTop>()?.mShowNode?.GetComponent<MeshRenderer>();
        bool shown = ceiling is { Enabled: true };
        var startAt = person.Node.Position;
        float pushedBy = 0f;
        // States that need no action during the run count as fired from the start.
        bool windy = false, cleared = false, fired = state is not ("pushing" or "closing");
        float begin = Time.Elapsed;
        while (Time.Elapsed < begin + RUN_SECONDS)
        {
            // The short wait lets a person who was just moved into place stand there for a few
            // frames before the piston goes.
            if (!fired && state == "pushing" && Time.Elapsed > begin + 0.2f)
            {
                prop.GetComponent<ModelDevicePush>()!.switchDevice();
                fired = true;
            }
            // The door starts open and shuts only once the person is within 0.75 of its centre,
            // measured flat.
            if (!fired && state == "closing" && Flat(person.Node.Position, prop.Position) < 0.75f)
            {
                prop.GetComponent<ModelDeviceFloorDoor>()!.close();
                fired = true;
            }
            TestEngine.Frames(1);
            // Thrown off the test floor's edge: in a level the room's walls would stop him.
            if (MathF.Abs(person.Node.Position.X - Cell.X) > FLOOR_HALF || MathF.Abs(person.Node.Position.Z - Cell.Z) > FLOOR_HALF) break;
            // Needs a registered wind control and an enabled force in the same frame. One such
            // frame is enough, since the flag is never reset.
            windy |= person.Node.GetComponent<WindUserControl>() is { mBookControlList.Count: > 0 }
                     && person.Node.GetComponent<ConstantForce>() is { Enabled: true };
            cleared |= shown && ceiling is { Enabled: false };
            // Keeps the greatest distance, so a person who is pushed 0.5 and slides back still
            // counts as 0.5. A falling or dead body adds nothing.
            if (!person.mIsDroopState && person.isAlive()) pushedBy = MathF.Max(pushedBy, Flat(person.Node.Position, startAt));
        }
        return new Watched(windy, cleared, pushedBy);
    }

    /// <summary>
    /// Distance on the ground plane; height is ignored, so a raised prop or a jump does not count.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    /// <summary>The prop's state before the level starts: what its template fields say.</summary>
    static void SetUp(Node prop, string state)
    {
        foreach (var device in prop.GetComponentsInChildren<ModelDevice>(includeInactive: true))
            device.mDeviceActivate = state is "on" or "open" or "closing";
        if (prop.GetComponent<ModelIronDoor>() is { } door) door.mIsOpen = state == "open";
        if (prop.GetComponent<ModelIronCage>() is { } cage) cage.isOpen = state == "open";
        if (prop.GetComponent<ModelOriDrum>() is { } drum) drum.mIsActive = state == "lit";
        if (prop.GetComponent<ModelGlassFloor>() is { } glass) glass.mIsFreeze = state == "frozen";
    }

    /// <summary>The prop's state once the level runs: what play does to it before the person comes.</summary>
    static void SetUpRunning(Node prop, string state)
    {
        var floor = prop.GetComponent<ModelGlassFloor>();
        // A broken pane goes through Risk first and then Empty, the same first step as a cracked
        // one.
        if (state is "cracked" or "broken") floor!.changeState(GlassFloorState.Risk);
        if (state == "broken") floor!.changeState(GlassFloorState.Empty);
        if (state == "shattered") prop.GetComponent<ModelGlass>()!.mFixWallObject!.SetActive(false);
        if (state == "turned") prop.GetComponent<ModelDeviceRotateDoor>()!.open();
        // Doors and cages share the state name "open" and were set in SetUp, hence the check for
        // the component.
        if (state == "open" && prop.GetComponent<ModelSafeBox>() is { } box) box.mIsOpen = true;
        if (state == "shown" && prop.GetComponent<ModelBlindBox>() is { } blind)
        {
            blind.Node.SetActive(true);
            blind.showIdleAni();
        }
    }

    /// <summary>Where the person starts and where he walks to (or stands, for the standing approaches).</summary>
    static (Vector3 From, Vector3 To) PathOf(Node prop, Approach how)
    {
        switch (how)
        {
            case Approach.Front:
            case Approach.Behind:
            case Approach.StandsInFront:
            {
                var body = prop.FindDeep("Body") ?? prop;
                // The body's own Z axis, flattened, is its front. An unrotated body at (3, 0, 3)
                // gives a Front walk from z 4.6 to z 1.4, and Behind the reverse.
                var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation) with { Y = 0f };
                var at = body.Position with { Y = 0f };
                if (how == Approach.StandsInFront) return (at + forward * 0.75f, at + forward * 0.75f);
                var side = how == Approach.Front ? forward : -forward;
                return (at + side * WALK_OUT, at - side * WALK_OUT);
            }
            case Approach.StandsIn:
            {
                var zone = prop.GetComponentsInChildren<BoxCollider>().First(b => b.IsTrigger);
                // Takes the middle of the first trigger box but puts the feet at the prop's
                // height, never below the floor at 0. A prop without a trigger box throws here.
                var at = zone.Node.TransformPoint(zone.Center) with { Y = Math.Max(0f, prop.Position.Y) };
                if (prop.GetComponent<BottomCapping>() is not null) at.Y = zone.Node.TransformPoint(zone.Center).Y;
                return (at, at);
            }
            default:
            {
                var (min, max) = SolidBounds(prop);
                var centre = (min + max) * 0.5f;
                // Walks through the thinner side; equal sides go along Z. A prop 0.4 deep in X and
                // 3 wide in Z, centred at 3, is crossed from x 1.2 to x 4.8.
                bool alongX = max.X - min.X < max.Z - min.Z;
                var across = alongX ? Vector3.UnitX : Vector3.UnitZ;
                var side = alongX ? Vector3.UnitZ : Vector3.UnitX;
                float half = alongX ? (max.X - min.X) / 2f : (max.Z - min.Z) / 2f;
                // AtPost moves the whole path sideways, so that it meets the post instead of the
                // middle of the prop.
                var line = (centre with { Y = 0f }) + (how == Approach.AtPost ? side * PostOffset(prop, alongX) : Vector3.Zero);
                return (line - across * (half + WALK_OUT), line + across * (half + WALK_OUT));
            }
        }
    }

    /// <summary>
    /// Signed offset of the right post, or else the right emitter, along the wide axis. AtPost is
    /// only for props that have one of these nodes; others throw.
    /// </summary>
    static float PostOffset(Node prop, bool alongX)
    {
        var post = (prop.FindDeep("RightPost") ?? prop.FindDeep("RightEmitter"))!.Position - prop.Position;
        return alongX ? post.Z : post.X;
    }

    /// <summary>The box around the prop's colliders (solid ones when it has any), in world space.</summary>
    static (Vector3 Min, Vector3 Max) SolidBounds(Node prop)
    {
        var boxes = prop.GetComponentsInChildren<BoxCollider>().Where(b => b.Enabled && b.Node.GetComponent<ModelGlassChip>() is null).ToList();
        // Trigger boxes count only when nothing solid is left, so a wide trigger zone does not
        // stretch the bounds of a solid prop.
        if (boxes.Any(b => !b.IsTrigger)) boxes = boxes.Where(b => !b.IsTrigger).ToList();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in boxes)
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks one side of an axis: i = 5 is +X, -Y, +Z. All eight corners
                // are transformed because the box may be rotated.
                var corner = box.Center + box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var p = box.Node.TransformPoint(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        // With no collider left, min and max would still hold their extreme start values, so a
        // unit cube around the prop is used.
        return boxes.Count == 0 ? (prop.Position - new Vector3(0.5f), prop.Position + new Vector3(0.5f)) : (min, max);
    }

    static bool IsOpen(Node prop) =>
        prop.GetComponent<ModelSafeBox>()?.isOpen() == true || prop.GetComponent<ModelIronDoor>()?.mIsOpen == true
        || prop.GetComponent<ModelIronCage>()?.isOpen == true;

    /// <summary>
    /// A glass floor gives its state as a number, and a rise counts as breaking; a glass wall gives
    /// 1 once its fixed wall is inactive. Other props give 0.
    /// </summary>
    static int Broken(Node prop) =>
        (int?)prop.GetComponent<ModelGlassFloor>()?.mState ?? (prop.GetComponent<ModelGlass>()?.mFixWallObject?.ActiveSelf == false ? 1 : 0);

    static int Offers(TestUi ui) => ui.DrumOffers.Count + ui.UnlockOffers.Count + ui.KeyOffers.Count + ui.ChaosControlShown;

    static IEnumerable<Node> Subtree(Node node) => node.Children.SelectMany(Subtree).Prepend(node);

    /// <summary>
    /// The compiler fills in the path of this source file, and the search climbs from there to the
    /// folder with the solution, so the sources must still be at that path when the tests run.
    /// </summary>
    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string file = "")
    {
        var folder = System.IO.Path.GetDirectoryName(file);
        while (folder is not null && !File.Exists(System.IO.Path.Combine(folder, "Hushvault.sln"))) folder = System.IO.Path.GetDirectoryName(folder);
        return folder ?? throw new InvalidOperationException("no Hushvault.sln above " + file);
    }
}
