/*
 * Writes three JSON templates (a crate, a boot scene and a room that nests the crate) into a new
 * folder under the temp path, then points Resources.Root at that folder. Construction therefore
 * has to come before Path or BootPath is loaded, and Dispose, which deletes the folder, belongs
 * after the last load. The room is put together as text in a StringBuilder, with Inv formatting
 * the numbers and Write adding the outer envelope. TemplateRebuildBenchmark loads the results by
 * path and builds nodes from them.
 */
using System.Globalization;
using System.Text;
using Hushvault.Engine;

namespace Hushvault.Bench;

/// <summary>
/// A level-sized room written as a template in a throw-away content folder: 1004 nodes in all, a 30 × 20 tiled floor
/// (a renderer and a collider each), 150 wall segments, 50 crates from a nested template (a body on three parts),
/// 50 lamps, fields of every common kind and references into the tree.
/// </summary>
internal sealed class RoomTemplate : IDisposable
{
    /// <summary>
    /// The name hides System.IO.Path inside this class, which is why the file code here spells out
    /// the full name.
    /// </summary>
    public const string Path = "bench/Room";

    /// <summary>A small scene such as the game builds before its first level: a lamp and a few boxes, of the same component types.</summary>
    public const string BootPath = "bench/Boot";

    /// <summary>
    /// The random part keeps rooms apart when several processes, or several rooms in one process,
    /// share the temp path. The folder itself appears with the first Write.
    /// </summary>
    readonly string root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hushvault-bench-" + Guid.NewGuid().ToString("N"));

    public RoomTemplate()
    {
        // This path has to match the "template" value in the room's crate entries. Each crate adds
        // four nodes, its root and three children.
        Write("bench/Crate", """
            { "name": "Crate", "components": [
                { "type": "BoxCollider", "fields": { "Size": [0.8, 0.8, 0.8], "Center": [0, 0.4, 0] } },
                { "type": "Rigidbody", "fields": { "Mass": 2, "IsKinematic": true } } ],
              "children": [
                { "name": "Body", "components": [ { "type": "MeshRenderer", "fields": { "mesh": "Cube", "material": { "color": "#8B5A2B" } } } ] },
                { "name": "Lid", "position": [0, 0.8, 0], "components": [ { "type": "MeshRenderer", "fields": { "mesh": "Cube", "castShadows": false, "material": { "color": "#A0522D" } } } ] },
                { "name": "Label", "position": [0, 0.4, 0.41], "scale": [0.5, 0.2, 0.01], "components": [ { "type": "MeshRenderer", "fields": { "mesh": "Quad", "material": { "color": "#FFFFFFCC", "unlit": true } } } ] } ] }
            """);
        Write(BootPath, """
            { "name": "Boot", "children": [
                { "name": "Lamp", "components": [ { "type": "Light", "fields": { "color": [1, 1, 1], "intensity": 1 } } ] },
                { "name": "Ground", "position": [0, -0.1, 0], "components": [
                  { "type": "MeshRenderer", "fields": { "mesh": "Cube", "material": { "color": "#808080" } } },
                  { "type": "BoxCollider", "fields": { "Size": [10, 0.2, 10] } } ] },
                { "name": "Box", "position": [0, 1, 0], "active": true, "components": [
                  { "type": "MeshRenderer", "fields": { "mesh": "Quad", "castShadows": false, "material": { "color": "#FFFFFF", "unlit": true, "blend": "Opaque" } } },
                  { "type": "BoxCollider", "fields": { "Size": [1, 1, 1], "Center": [0, 0, 0] } },
                  { "type": "Rigidbody", "fields": { "Mass": 1, "IsKinematic": true } } ] } ] }
            """);
        var text = new StringBuilder();
        text.Append("""{ "name": "Room", "children": [ { "name": "Floor", "children": [""");
        // x + z is 0 only for the first tile, so each later tile brings its own comma and the
        // array gets neither a leading nor a trailing one. The parity of the same sum picks the
        // colour, which gives a chequerboard.
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 20; z++)
                text.Append(x + z == 0 ? "" : ",").Append(Inv($$"""
                    { "name": "Tile_{{x}}_{{z}}", "position": [{{x + 0.5f}}, -0.1, {{z + 0.5f}}], "layer": 8, "components": [
                      { "type": "MeshRenderer", "fields": { "mesh": "Cube", "material": { "color": "{{((x + z) % 2 == 0 ? "#3A3F4B" : "#343945")}}" } } },
                      { "type": "BoxCollider", "fields": { "Size": [1, 0.2, 1] } } ] }
                    """));
        text.Append("""] }, { "name": "Walls", "children": [""");
        // Integer division sets the walls in five rows of 30: wall 31 falls in row 1, at x = 1.5
        // and z = 5, and its odd index turns it by 90 degrees.
        for (int i = 0; i < 150; i++)
            text.Append(i == 0 ? "" : ",").Append(Inv($$"""
                { "name": "Wall_{{i}}", "position": [{{i % 30 + 0.5f}}, 1, {{i / 30 * 5f}}], "rotation": [0, {{i % 2 * 90}}, 0], "layer": 9, "components": [
                  { "type": "MeshRenderer", "fields": { "mesh": "Cube", "material": { "color": "#5B6270", "blend": "Opaque" } } },
                  { "type": "BoxCollider", "fields": { "Size": [1, 2, 0.2], "Center": [0, 0, 0] } } ] }
                """));
        text.Append("""] }, { "name": "Props", "children": [""");
        // The crates form a grid of ten by five: crate 23 gets x = 3 * 3 + 1.5 = 10.5 and z = 2 *
        // 4 + 2 = 10.
        for (int i = 0; i < 50; i++)
            text.Append(i == 0 ? "" : ",").Append(Inv($$"""
                { "template": "bench/Crate", "name": "Crate_{{i}}", "position": [{{i % 10 * 3 + 1.5f}}, 0, {{i / 10 * 4 + 2f}}] }
                """));
        text.Append("""] }, { "name": "Lamps", "children": [""");
        // Lamps use the crates' grid at height 3, and every fifth one starts inactive. The flag is
        // written as text because a formatted C# bool reads "True", which is not valid JSON.
        for (int i = 0; i < 50; i++)
            text.Append(i == 0 ? "" : ",").Append(Inv($$"""
                { "name": "Lamp_{{i}}", "position": [{{i % 10 * 3 + 1.5f}}, 3, {{i / 10 * 4 + 2f}}], "active": {{(i % 5 != 0 ? "true" : "false")}}, "components": [
                  { "type": "Light", "id": "lamp{{i}}", "fields": { "color": [1, 0.9, 0.7], "intensity": 0.8, "ambientIntensity": 0.3 } } ] }
                """));
        text.Append("] } ] }");
        Write(Path, text.ToString());
        Resources.Root = root;
    }

    /// <summary>
    /// Slashes in the path become subfolders, created when absent; writing the same path again
    /// replaces the file.
    /// </summary>
    void Write(string path, string rootJson)
    {
        var file = System.IO.Path.Combine(root, path + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $$"""{ "format": "hushvault-template/1", "root": {{rootJson}} }""");
    }

    /// <summary>
    /// Taking a FormattableString puts off the formatting until here. Under a culture with a
    /// decimal comma 0.5 would come out as 0,5 and split one array element into two.
    /// </summary>
    static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // A folder that is already gone raises DirectoryNotFoundException, which is an
        // IOException, so a second Dispose does nothing. Other kinds of failure, such as
        // UnauthorizedAccessException, reach the caller.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
