using System.Text.Json.Nodes;

namespace Hushvault.LevelTools;

/// <summary>
/// The editor's project for the levels folder, "levels/hushvault.tiled-project", with the object types of
/// <see cref="ObjectKinds"/> and their properties in "levels/objecttypes.json": opened as the project, the editor
/// offers every type in an object's Type (Class) list and fills in its properties with their defaults, so a
/// designer picks them instead of typing them. "LevelTools project" writes both; a test keeps them current.
/// A default shown is the one the build uses when the property is left out; where that depends on the object (a
/// point walks at its person's speed, a device starts in its own state), the property is an empty text: the build
/// reads a text that holds a number or true/false as that value.
/// </summary>
public static class TiledProject
{
    public const string ProjectFile = "hushvault.tiled-project";
    public const string TypesFile = "objecttypes.json";

    public sealed record Property(string Name, string Type, JsonNode Value);

    static Property F(string name, float value) => new(name, "float", JsonValue.Create(value));
    static Property I(string name, int value) => new(name, "int", JsonValue.Create(value));
    static Property S(string name, string value = "") => new(name, "string", JsonValue.Create(value));
    static Property B(string name, bool value) => new(name, "bool", JsonValue.Create(value));

    static readonly Property[] Facing = [F("facing", 0f)];

    /// <summary>A guard's or opponent's routine and event, as levels/README.md lists them.</summary>
    static readonly Property[] Person =
    [
        F("facing", 0f), S("routine"), S("patrol"), F("speed", LevelBuilder.DefaultWalkSpeed), I("patrolTimes", -1),
        S("look"), F("lookSpeed", 90f), F("lookDelay", 1f), I("lookTimes", -1),
        S("eventOn"), S("eventPoints"), F("eventSpeed", LevelBuilder.DefaultWalkSpeed), B("eventOnce", false), B("eventBack", true),
    ];

    /// <summary>The properties each object type takes; a type missing here takes only "facing".</summary>
    static readonly Dictionary<string, Property[]> Properties = new(StringComparer.Ordinal)
    {
        ["Hero"] = Facing,
        ["Guard"] = Person,
        ["Opponent"] = Person,
        ["Bystander"] = Facing,
        ["Sleeper"] = Facing,
        [ObjectKinds.DecorateType] = [S("model"), F("facing", 0f)],
        ["Point"] = [S("speed"), S("look"), F("lookSpeed", 180f), F("lookDelay", 1f), I("lookTimes", 1)],
        ["Tile"] = [S("layer"), S("devices"), S("on")],
        [RoomLooks.LookType] = [S("look")],
    };

    /// <summary>Editor colours by role, so people, props, points and tile labels tell apart on the map.</summary>
    static string Colour(ObjectRole role, string type) => type switch
    {
        "Hero" => "#ff2e9e5b",
        _ => role switch
        {
            ObjectRole.Person => "#ffd04040",
            ObjectRole.Point => "#ffe0a020",
            ObjectRole.Tile => "#ff4080d0",
            ObjectRole.Look => "#ff9a6ad0",
            _ => "#ff8a8a8a",
        },
    };

    public static IEnumerable<Property> PropertiesOf(string type) => Properties.GetValueOrDefault(type) ?? Facing;

    /// <summary>The two files' texts: the project, and the object types it names.</summary>
    public static (string project, string types) Texts()
    {
        var project = new JsonObject
        {
            ["automappingRulesFile"] = "",
            ["commands"] = new JsonArray(),
            ["extensionsPath"] = "extensions",
            ["folders"] = new JsonArray("."),
            ["objectTypesFile"] = TypesFile,
            ["propertyTypes"] = new JsonArray(),
        };
        var types = new JsonArray();
        foreach (var (name, kind) in ObjectKinds.All.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var properties = new JsonArray();
            foreach (var p in PropertiesOf(name))
                properties.Add(new JsonObject { ["name"] = p.Name, ["type"] = p.Type, ["value"] = p.Value.DeepClone() });
            types.Add(new JsonObject { ["name"] = name, ["color"] = Colour(kind.Role, name), ["properties"] = properties });
        }
        var options = new System.Text.Json.JsonSerializerOptions { WriteIndented = true };
        return (project.ToJsonString(options) + "\n", types.ToJsonString(options) + "\n");
    }

    /// <summary>"project": writes both files into the levels folder.</summary>
    public static int Write(Paths paths, TextWriter output)
    {
        var (project, types) = Texts();
        foreach (var (file, text) in new[] { (ProjectFile, project), (TypesFile, types) })
        {
            var target = Path.Combine(paths.Levels, file);
            if (!File.Exists(target) || File.ReadAllText(target) != text) File.WriteAllText(target, text);
            output.WriteLine($"-> {paths.Label(target)}");
        }
        return 0;
    }
}
