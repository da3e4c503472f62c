using System.Text;

namespace Hushvault.Game.Tests.Contacts;

/// <summary>The kinds of person the table asks about.</summary>
public enum Person { Hero, HeroDisguised, HeroHeavy, Guard, Opponent }

/// <summary>What touching a prop does to the person (or to the prop). A row combines several.</summary>
[Flags]
public enum Touch
{
    Nothing = 0,
    /// <summary>The person cannot walk through it.</summary>
    Blocks = 1 << 0,
    /// <summary>Electrocuted: dies with the shock's push, sound and sparks.</summary>
    Shocked = 1 << 1,
    /// <summary>Dies another way (a laser, being seen by a woken sleeper).</summary>
    Killed = 1 << 2,
    /// <summary>Catches fire and dies.</summary>
    Burnt = 1 << 3,
    /// <summary>Shoved or thrown away by the prop.</summary>
    Pushed = 1 << 4,
    /// <summary>Blown along by a fan's wind.</summary>
    CarriedByWind = 1 << 5,
    /// <summary>Drops out of the room and dies.</summary>
    Falls = 1 << 6,
    /// <summary>Takes the pickup (it disappears).</summary>
    PicksUp = 1 << 7,
    /// <summary>The prop announces its node name ("GameDeviceTrrigerMessage"), which scripted guards listen for.</summary>
    Announces = 1 << 8,
    /// <summary>A sound effect plays (the row names it).</summary>
    PlaysSound = 1 << 9,
    /// <summary>The person's controls are mirrored (poison).</summary>
    Confused = 1 << 10,
    /// <summary>The prop opens (a safe box).</summary>
    Opens = 1 << 11,
    /// <summary>The prop cracks or shatters.</summary>
    Breaks = 1 << 12,
    /// <summary>The HUD offers a rewarded video for it (light the drum, unlock a special level).</summary>
    Offers = 1 << 13,
    /// <summary>The prop itself is shoved along (loose furniture).</summary>
    MovesIt = 1 << 14,
    /// <summary>A ceiling over the person clears away while he is under it.</summary>
    Clears = 1 << 15,
}

/// <summary>How the person meets the prop.</summary>
public enum Approach
{
    /// <summary>Walks straight through the prop's cell, across its thinnest side, from 1.6 before to 1.6 beyond.</summary>
    Across,
    /// <summary>As <see cref="Across"/>, but along a line through one of the prop's posts.</summary>
    AtPost,
    /// <summary>Walks into the device's face (the side its piston, fan or door faces).</summary>
    Front,
    /// <summary>Walks into the device's back.</summary>
    Behind,
    /// <summary>Stands still just in front of the device's face while it works.</summary>
    StandsInFront,
    /// <summary>Stands still inside the prop's volume (a wind zone, the catch volume).</summary>
    StandsIn,
}

/// <summary>
/// One line of the contact table: for these templates in these states, each of these persons meeting the prop
/// this way gets this outcome (and hears these sounds).
/// </summary>
public sealed record ContactRow(
    string[] Templates, string[] States, Person[] Persons, Approach How, Touch Outcome, string[] Sounds, string Note = "")
{
    /// <summary>The kind the prop's model reports once initialised, where the row pins it.</summary>
    public ModelType? Kind { get; init; }

    /// <summary>The outcome with <see cref="Touch.PlaysSound"/> whenever the row names sounds.</summary>
    public Touch Expected => Sounds.Length > 0 ? Outcome | Touch.PlaysSound : Outcome;

    public override string ToString() => $"{Templates[0]}{(Templates.Length > 1 ? $" (+{Templates.Length - 1})" : "")} [{string.Join("/", States)}]";
}

/// <summary>
/// What happens when a person touches each prop: one table for every model template under "edtiorModel" and each of
/// its states, tested row by row in real scenes (<see cref="ContactTableTests"/>) and written out for designers.
/// </summary>
public static class ContactTable
{
    static readonly Person[] Everyone = Enum.GetValues<Person>();
    static readonly Person[] Heroes = [Person.Hero, Person.HeroDisguised, Person.HeroHeavy];
    static readonly Person[] Others = [Person.Guard, Person.Opponent];
    static readonly Person[] HeroLight = [Person.Hero, Person.HeroDisguised];

    static string[] Family(string folder, string kind, params string[] sides) =>
        sides.Select(side => $"{folder}/EdtiorModel{side}{kind}").ToArray();

    static readonly string[] SixSides = ["Up", "Down", "Left", "Right", "MidRow", "MidCol"];
    static readonly string[] SevenSides = ["", "Up", "Down", "Left", "Right", "MidRow", "MidCol"];

    public static readonly string[] Walls = Family("wall", "Wall", SixSides);
    public static readonly string[] Glasses = Family("glass", "Glass", SixSides);
    public static readonly string[] IronDoors = Family("oreDoor", "OreDoor", SixSides);
    public static readonly string[] WoodDoors = Family("woodDoor", "WoodDoor", SixSides);
    public static readonly string[] RotateDoors = Family("rotateDoor", "DeviceRotateDoor", SixSides);
    public static readonly string[] Pushes = Family("push", "DevicePush", SevenSides);
    public static readonly string[] Fans = Family("wind", "DeviceFan", SevenSides);

    /// <summary>The furniture: fixed pieces (every one but the push box) and the loose push box.</summary>
    public static readonly string[] FixedFurniture =
    [
        "Bench", "BlackBoard", "BookRack", "CardBoardBox", "CardBoardBoxOpen", "CoatHanger", "ComputerDesk", "Counter",
        "Dresser", "EmptyCoatHanger", "EmptyRoomBed", "EmptyWhiteRoomBed", "Flowerpot", "GreenRoomBed", "GreenSimpleBed",
        "IceBox", "Instrument", "OfficeChair", "OpenCloset", "Painting", "PingPongTable", "Potting", "PurpleSofa",
        "RedRoomBed", "RoomBed", "SimpleBed", "SingleSofa", "Sofa", "TVCabinet", "Table", "TableLamp", "Toilet", "Tv",
        "Wardrobe", "WashBasin", "WaterBispenser", "WoodenChair", "WoodenClothesTree", "WorkerChair", "YellowSimpleBed",
    ];

    public static readonly string[] Switches =
        ["switch/EdtiorModelSwitchElectricity", "switch/EdtiorModelSwitchFloor", "switch/EdtiorModelSwitchLaser",
         "switch/EdtiorModelSwitchPush", "switch/EdtiorModelSwitchRotateDoor", "switch/EdtiorModelSwitchWind"];

    static ContactRow Row(string template, string state, Person[] who, Approach how, Touch outcome, string note = "", params string[] sounds) =>
        new([template], [state], who, how, outcome, sounds, note);

    static ContactRow Row(string[] templates, string[] states, Person[] who, Approach how, Touch outcome, string note = "", params string[] sounds) =>
        new(templates, states, who, how, outcome, sounds, note);

    /// <summary>Templates under "edtiorModel" that are not props a person meets, and why.</summary>
    public static readonly (string Prefix, string Why)[] NotProps =
    [
        ("skin/", "looks the hero wears"),
        ("look/", "room looks: the plain floor, wall and pillar rows with other visuals (the same root, a test compares), and decor people never meet"),
        ("person/EdtiorModelHero", "the persons of the table themselves"),
        ("person/EdtiorModelPolice", "the persons of the table themselves"),
        ("person/EdtiorModelOpponent", "the persons of the table themselves"),
        ("person/EdtiorModelPeopleNormal", "a bystander: a person, not a prop"),
        ("gun/", "spawned on the hero by the gun tool, never placed"),
        ("other/FaceTipShow", "a face tip over a person's head"),
        ("award/EdtiorModelKeyTip", "the key sign over doors and opponents"),
        ("device/parts/", "parts of the fence and the laser, covered by their rows"),
        ("push/parts/", "parts of the push plates, covered by their rows"),
        ("rotateDoor/parts/", "the rotating door's leaf, covered by its rows"),
        ("switch/parts/", "the plate under every switch, covered by their rows"),
        ("wind/parts/", "the fan's housing and wind zone, covered by their rows"),
    ];

    public static readonly ContactRow[] Rows =
    [
        // ---- room ----
        Row("floor/EdtiorModelFloor", "-", Heroes, Approach.Across, Touch.Announces, "carries; tells scripted guards the hero is here"),
        Row("floor/EdtiorModelFloor", "-", Others, Approach.Across, Touch.Nothing, "carries"),
        Row(Walls, ["-"], Everyone, Approach.Across, Touch.Blocks),
        Row("other/EdtiorModelPillar", "-", Everyone, Approach.Across, Touch.Blocks),
        Row("empty/EdtiorModelEmpty", "-", Heroes, Approach.Across, Touch.Announces, "an invisible marker area"),
        Row("empty/EdtiorModelEmpty", "-", Others, Approach.Across, Touch.Nothing),
        Row("other/EdtiorModelBottomCapping", "-", Everyone, Approach.StandsIn, Touch.Falls, "the catch volume below the room", "Persondrop"),
        Row(FixedFurniture.Select(f => "sceneNeed/EdtiorModel" + f).ToArray(), ["fixed"], Heroes, Approach.Across, Touch.Blocks | Touch.Announces),
        Row(FixedFurniture.Select(f => "sceneNeed/EdtiorModel" + f).ToArray(), ["fixed"], Others, Approach.Across, Touch.Blocks),
        Row("sceneNeed/EdtiorModelPushBox", "loose", Heroes, Approach.Across, Touch.MovesIt | Touch.Announces, "falls through open floors"),
        Row("sceneNeed/EdtiorModelPushBox", "loose", Others, Approach.Across, Touch.MovesIt),

        // ---- switches and the devices they drive ----
        Row(Switches, ["up"], Everyone, Approach.Across, Touch.Announces,
            "presses the plate: its devices flip, and flip back 1 s after it rises", "Switchclick"),
        Row("device/EdtiorModelDeviceElectriciy", "on", Everyone, Approach.Across, Touch.Shocked | Touch.Announces, "", "Touchelectricity"),
        Row("device/EdtiorModelDeviceElectriciy", "on", Everyone, Approach.AtPost, Touch.Shocked | Touch.Announces,
            "the live wires reach the posts", "Touchelectricity"),
        Row("device/EdtiorModelDeviceElectriciy", "off", Everyone, Approach.Across, Touch.Nothing, "walk between the posts"),
        Row("device/EdtiorModelDeviceElectriciy", "off", Everyone, Approach.AtPost, Touch.Blocks, "a dead post is only an obstacle"),
        Row("device/EdtiorModelDeviceLaser", "on", Heroes, Approach.Across, Touch.Killed, "disguise and potions do not help", "Touchlaser"),
        Row("device/EdtiorModelDeviceLaser", "on", Others, Approach.Across, Touch.Nothing, "guards and opponents pass through beams"),
        Row("device/EdtiorModelDeviceLaser", "off", Everyone, Approach.Across, Touch.Nothing),
        Row(["device/EdtiorModelDeviceLaser"], ["on", "off"], Everyone, Approach.AtPost, Touch.Blocks, "an emitter only blocks; only the beams kill"),
        Row("floor/EdtiorModelFloorDoor", "open", Everyone, Approach.Across, Touch.Falls, "", "Persondrop"),
        Row("floor/EdtiorModelFloorDoor", "closed", Everyone, Approach.Across, Touch.Nothing, "carries like a floor tile"),
        Row("floor/EdtiorModelFloorDoor", "closing", Everyone, Approach.Across, Touch.Falls,
            "for 0.25 s after it starts closing, while its rim is still red and the leaves still up, the pit still swallows", "Persondrop"),
        Row("other/EdtiorModelTop", "on", Heroes, Approach.Across, Touch.Announces | Touch.Clears, "the ceiling clears while the hero is under it"),
        Row("other/EdtiorModelTop", "off", Heroes, Approach.Across, Touch.Announces, "shown again when he steps out, whatever its switch says"),
        Row(["other/EdtiorModelTop"], ["on", "off"], Others, Approach.Across, Touch.Nothing),
        Row(RotateDoors, ["still", "turned"], Everyone, Approach.Across, Touch.Blocks, "a wall that turns 90 degrees at each flip"),

        // ---- push plates, wind, springboards ----
        .. PushRows(Pushes, ModelType.DevicePush, "the head shoves"),
        .. PushRows(["push/EdtiorModelDevicePowerPush"], ModelType.DevicePowerPush, "the head throws what it hits on its way out"),
        Row(Fans, ["on"], HeroLight, Approach.StandsIn, Touch.CarriedByWind, "only the hero carries a wind receiver"),
        Row(Fans, ["on"], [Person.HeroHeavy, Person.Guard, Person.Opponent], Approach.StandsIn, Touch.Nothing, "the heavy potion keeps the hero still"),
        Row(Fans, ["off"], Everyone, Approach.StandsIn, Touch.Nothing),
        Row("wind/EdtiorModelWindWall", "-", Everyone, Approach.StandsInFront, Touch.Pushed,
            "the wall sweeps across the room again and again, shoving whoever it meets; the heavy potion does not help"),
        Row(["springboard/EdtiorModelSpringboard", "springboard/EdtiorModelFixSpringboard"], ["on", "off"], Everyone, Approach.Across, Touch.Blocks,
            "no behaviour of its own; the board is too high to step onto"),

        // ---- doors, glass, hazards ----
        Row(IronDoors, ["closed"], Everyone, Approach.Across, Touch.Blocks, "opens for whoever holds enough keys; a holder of too few loses them"),
        Row(IronDoors, ["open"], Everyone, Approach.Across, Touch.Nothing),
        Row("other/EdtiorModelIronCage", "closed", Everyone, Approach.Across, Touch.Blocks, "opens for keys like an iron door"),
        Row("other/EdtiorModelIronCage", "open", Everyone, Approach.Across, Touch.Nothing),
        Row(WoodDoors, ["-"], Everyone, Approach.Across, Touch.Announces, "swings open and lets him through", "Wooddoor"),
        Row(Glasses, ["whole"], Everyone, Approach.Across, Touch.Breaks | Touch.Announces, "shatters and lets him through", "Glassbroke"),
        Row(Glasses, ["shattered"], Everyone, Approach.Across, Touch.Nothing),
        Row("floor/EdtiorModelGlassFloor", "whole", Everyone, Approach.Across, Touch.Breaks, "the first step cracks it, stepping off breaks it"),
        Row("floor/EdtiorModelGlassFloor", "cracked", Everyone, Approach.Across, Touch.Breaks | Touch.Falls, "", "Persondrop"),
        Row("floor/EdtiorModelGlassFloor", "broken", Everyone, Approach.Across, Touch.Falls, "", "Persondrop"),
        Row("floor/EdtiorModelGlassFloor", "frozen", Everyone, Approach.Across, Touch.Nothing, "solid for good"),
        Row("hazard/EdtiorModelPoison", "-", Heroes, Approach.Across, Touch.Confused | Touch.Offers, "the bottle is gone; the cure is offered"),
        Row("hazard/EdtiorModelPoison", "-", Others, Approach.Across, Touch.Nothing),
        Row("hazard/EdtiorModelOriDrum", "unlit", Heroes, Approach.Across, Touch.Blocks | Touch.Offers, "a video lights it"),
        Row("hazard/EdtiorModelOriDrum", "unlit", Others, Approach.Across, Touch.Blocks),
        Row("hazard/EdtiorModelOriDrum", "lit", Heroes, Approach.Across, Touch.Blocks, "the hero cannot burn"),
        Row("hazard/EdtiorModelOriDrum", "lit", Others, Approach.Across, Touch.Burnt),
        Row("hazard/EdtiorModelFire", "-", Heroes, Approach.Across, Touch.Nothing, "the hero cannot burn"),
        Row("hazard/EdtiorModelFire", "-", Others, Approach.Across, Touch.Burnt),
        Row("person/EdtiorModelSleep", "asleep", [Person.Hero, Person.HeroHeavy], Approach.Across, Touch.Killed | Touch.Announces,
            "the sleeper wakes, sees him and the level is lost"),
        Row("person/EdtiorModelSleep", "asleep", [Person.HeroDisguised], Approach.Across, Touch.Blocks | Touch.Announces, "the sleeper sleeps on"),
        Row("person/EdtiorModelSleep", "asleep", Others, Approach.Across, Touch.Blocks),

        // ---- pickups ----
        Row("award/EdtiorModelKey", "-", [.. Heroes, Person.Opponent], Approach.Across, Touch.PicksUp | Touch.Announces, "", "Getkey"),
        Row("award/EdtiorModelKey", "-", [Person.Guard], Approach.Across, Touch.Nothing),
        Row("award/EdtiorModelPoliceClothes", "-", [Person.Hero, Person.HeroHeavy], Approach.Across, Touch.PicksUp | Touch.Announces, "the disguise"),
        Row("award/EdtiorModelPoliceClothes", "-", [Person.HeroDisguised, .. Others], Approach.Across, Touch.Nothing),
        Row("award/EdtiorModelCard", "-", Heroes, Approach.Across, Touch.PicksUp | Touch.Announces),
        Row("award/EdtiorModelCard", "-", Others, Approach.Across, Touch.Nothing),
        Row("award/EdtiorModelAwardBox", "-", Heroes, Approach.Across, Touch.PicksUp | Touch.Announces,
            "lends a footprint trail for the level", "Wearpoliceuniform"),
        Row("award/EdtiorModelAwardBox", "-", Others, Approach.Across, Touch.Nothing),
        Row("award/EdtiorModelBlindBox", "hidden", Everyone, Approach.Across, Touch.Nothing, "hidden from the start until something shows it"),
        Row("award/EdtiorModelBlindBox", "shown", Heroes, Approach.Across, Touch.PicksUp | Touch.Offers, "offers a special level"),
        Row("award/EdtiorModelBlindBox", "shown", Others, Approach.Across, Touch.Nothing),
        Row("other/EdtiorModelSafeBox", "shut", Heroes, Approach.Across, Touch.Blocks | Touch.Opens | Touch.Announces,
            "the hero stops; when every safe box is open the level is won", "Spraymoney"),
        Row("other/EdtiorModelSafeBox", "shut", Others, Approach.Across, Touch.Blocks),
        Row("other/EdtiorModelSafeBox", "open", Everyone, Approach.Across, Touch.Blocks),
    ];

    /// <summary>A push plate's rows: its kind is in the table because switches and lookups go by kind.</summary>
    static ContactRow[] PushRows(string[] templates, ModelType kind, string push) =>
    [
        Row(templates, ["idle"], Everyone, Approach.Front, Touch.Blocks, "bumping the head", "Pushrodhit") with { Kind = kind },
        Row(templates, ["idle"], Everyone, Approach.Behind, Touch.Blocks, "the housing only blocks") with { Kind = kind },
        Row(templates, ["pushing"], Everyone, Approach.Behind, Touch.Blocks | Touch.Announces, "the piston announces itself when it fires") with { Kind = kind },
        Row(templates, ["idle"], Everyone, Approach.StandsInFront, Touch.Nothing) with { Kind = kind },
        Row(templates, ["pushing"], Everyone, Approach.StandsInFront, Touch.Pushed | Touch.Announces, push, "Pushrodhit") with { Kind = kind },
    ];

    /// <summary>The rows that name a template.</summary>
    public static IEnumerable<ContactRow> RowsOf(string template) => Rows.Where(r => r.Templates.Contains(template));

    // ---- the designer's page ----

    static readonly Dictionary<Person, string> PersonNames = new()
    {
        [Person.Hero] = "hero", [Person.HeroDisguised] = "hero disguised", [Person.HeroHeavy] = "hero heavy",
        [Person.Guard] = "guard", [Person.Opponent] = "opponent",
    };

    static readonly Dictionary<Approach, string> ApproachNames = new()
    {
        [Approach.Across] = "walks into / over it", [Approach.AtPost] = "walks into a post",
        [Approach.Front] = "walks into its face", [Approach.Behind] = "walks into its back",
        [Approach.StandsInFront] = "stands in front of it", [Approach.StandsIn] = "stands in it",
    };

    static string Outcome(ContactRow row)
    {
        if (row.Expected == Touch.Nothing) return "nothing";
        var parts = Enum.GetValues<Touch>().Where(t => t != Touch.Nothing && row.Expected.HasFlag(t)).Select(t => t switch
        {
            Touch.Blocks => "blocks",
            Touch.Shocked => "shocked (dies)",
            Touch.Killed => "killed",
            Touch.Burnt => "burnt (dies)",
            Touch.Pushed => "pushed",
            Touch.CarriedByWind => "carried by wind",
            Touch.Falls => "falls (dies)",
            Touch.PicksUp => "picks it up",
            Touch.Announces => "announces its name",
            Touch.PlaysSound => "plays " + string.Join(", ", row.Sounds.Select(s => $"\"{s}\"")),
            Touch.Confused => "confused",
            Touch.Opens => "opens it",
            Touch.Breaks => "breaks it",
            Touch.Offers => "offers a video",
            Touch.MovesIt => "shoves it",
            Touch.Clears => "the ceiling clears",
            _ => t.ToString(),
        });
        return string.Join(", ", parts);
    }

    static string Templates(string[] templates) =>
        templates.Length <= 2
            ? string.Join(", ", templates.Select(t => $"`{t}`"))
            : $"`{templates[0]}` and {templates.Length - 1} more of its family";

    public const string HEADING = "## What a person touching each prop does";

    /// <summary>The table as a markdown section for the level designers' guide (levels/README.md).</summary>
    public static string ToMarkdown()
    {
        var md = new StringBuilder();
        md.AppendLine(HEADING);
        md.AppendLine();
        md.AppendLine("Generated from `tests/Game.Tests/models/contacts/ContactTable.cs`, whose test builds every row in a small level");
        md.AppendLine("with real physics and checks it. Persons: the hero (plain, disguised in police clothes, heavy after the potion),");
        md.AppendLine("a guard and an opponent, none of them holding keys. A hero who dies loses the level; so does being seen.");
        md.AppendLine("To change a row, edit the table and write this section again with");
        md.AppendLine("`HUSHVAULT_WRITE_CONTACT_TABLE=1 dotnet test tests/Game.Tests --filter ContactTable`.");
        md.AppendLine();
        md.AppendLine("| Prop | State | Who | How | What happens | Note |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach (var row in Rows)
        {
            string who = row.Persons.Length == Everyone.Length ? "everyone" : string.Join(", ", row.Persons.Select(p => PersonNames[p]));
            md.AppendLine($"| {Templates(row.Templates)} | {string.Join(", ", row.States)} | {who} | {ApproachNames[row.How]} | {Outcome(row)} | {string.Join("; ", new[] { row.Kind is { } kind ? $"kind `{kind}`" : "", row.Note }.Where(n => n.Length > 0))} |");
        }
        md.AppendLine();
        md.AppendLine("Families: " + string.Join("; ", new[] { Walls, Glasses, IronDoors, WoodDoors, RotateDoors, Pushes, Fans }
            .Select(f => string.Join(", ", f.Select(t => t[(t.IndexOf('/') + 1)..])))) + ".");
        md.AppendLine();
        md.AppendLine("Not props: " + string.Join("; ", NotProps.Select(n => $"`{n.Prefix}` ({n.Why})")) + ".");
        return md.ToString();
    }
}
