namespace Hushvault.LevelTools;

/// <summary>What an object of the map's object layers stands for.</summary>
public enum ObjectRole
{
    /// <summary>A person: placed from a person template, with behaviours built from its properties.</summary>
    Person,
    /// <summary>A prop, pickup or hazard placed from a model template.</summary>
    Prop,
    /// <summary>A step of a person's patrol or event route.</summary>
    Point,
    /// <summary>Names and configures the model a tile placed in its cell.</summary>
    Tile,
    /// <summary>A rectangle drawn in another room look than the map's (see <see cref="RoomLooks"/>).</summary>
    Look,
}

/// <summary>The object types a map may use, with the template and parent area each places.</summary>
public static class ObjectKinds
{
    public const string PeopleParentName = "PeopleParentArea";
    public const string DecorationParentName = "DecorationParentArea";
    public const string BehaviorParentName = "BehaviorParentArea";
    public const string DecorateType = "Decorate";
    public const string DecorateFolder = "edtiorModel/sceneNeed/EdtiorModel";

    /// <param name="FollowsRoutines">The person's template carries a behaviour pool: a routine and events can be built on it.</param>
    public sealed record Kind(ObjectRole Role, string Template, string Parent, bool FollowsRoutines = false);

    static readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal)
    {
        ["Hero"] = new(ObjectRole.Person, "edtiorModel/person/EdtiorModelHero", PeopleParentName),
        ["Guard"] = new(ObjectRole.Person, "edtiorModel/person/EdtiorModelPolice", PeopleParentName, FollowsRoutines: true),
        ["Opponent"] = new(ObjectRole.Person, "edtiorModel/person/EdtiorModelOpponent", PeopleParentName, FollowsRoutines: true),
        ["Bystander"] = new(ObjectRole.Person, "edtiorModel/person/EdtiorModelPeopleNormal", PeopleParentName),
        ["Sleeper"] = new(ObjectRole.Person, "edtiorModel/person/EdtiorModelSleep", PeopleParentName),
        [DecorateType] = new(ObjectRole.Prop, DecorateFolder, DecorationParentName),
        ["PushBox"] = new(ObjectRole.Prop, "edtiorModel/sceneNeed/EdtiorModelPushBox", DecorationParentName),
        ["Key"] = new(ObjectRole.Prop, EdtiorModelPath.Key, ParentName.OtherParentName),
        ["PoliceClothes"] = new(ObjectRole.Prop, EdtiorModelPath.PoliceClothes, ParentName.OtherParentName),
        ["Card"] = new(ObjectRole.Prop, "edtiorModel/award/EdtiorModelCard", ParentName.OtherParentName),
        ["AwardBox"] = new(ObjectRole.Prop, "edtiorModel/award/EdtiorModelAwardBox", ParentName.OtherParentName),
        ["BlindBox"] = new(ObjectRole.Prop, "edtiorModel/award/EdtiorModelBlindBox", ParentName.OtherParentName),
        ["Poison"] = new(ObjectRole.Prop, "edtiorModel/hazard/EdtiorModelPoison", ParentName.OtherParentName),
        ["OriDrum"] = new(ObjectRole.Prop, "edtiorModel/hazard/EdtiorModelOriDrum", ParentName.OtherParentName),
        ["Fire"] = new(ObjectRole.Prop, "edtiorModel/hazard/EdtiorModelFire", ParentName.OtherParentName),
        ["Springboard"] = new(ObjectRole.Prop, "edtiorModel/springboard/EdtiorModelSpringboard", ParentName.DeviceParentName),
        ["FixSpringboard"] = new(ObjectRole.Prop, "edtiorModel/springboard/EdtiorModelFixSpringboard", ParentName.DeviceParentName),
        ["PowerPush"] = new(ObjectRole.Prop, "edtiorModel/push/EdtiorModelDevicePowerPush", ParentName.DeviceParentName),
        ["Point"] = new(ObjectRole.Point, "", ""),
        ["Tile"] = new(ObjectRole.Tile, "", ""),
        [RoomLooks.LookType] = new(ObjectRole.Look, "", ""),
    };

    public static IReadOnlyDictionary<string, Kind> All => kinds;

    /// <summary>Types a designer may reach for that a level cannot hold, with why.</summary>
    static readonly Dictionary<string, string> refused = new(StringComparer.Ordinal)
    {
        ["Gun"] = "a gun is not placed in a level: every level has it on the tool strip (it recharges in 180 s)",
    };

    /// <summary>Why an object of this type cannot be placed, or null.</summary>
    public static string? Refusal(string type) => refused.GetValueOrDefault(type);

    public static Kind? Find(string type) => kinds.GetValueOrDefault(type);
}
