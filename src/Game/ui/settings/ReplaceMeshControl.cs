namespace Hushvault.Game;

/// <summary>Gives its object the shape and material of a model template's root, for a look changed in place.</summary>
public class ReplaceMeshControl : Behaviour
{
    public void replace(string path)
    {
        if (Node.GetComponent<MeshRenderer>() is not { } worn || Resources.Load<Template>(path) is not { } template) return;
        var model = Templates.Instantiate(template, null);
        if (model is null) return;
        model.SetActive(false);
        if (model.GetComponent<MeshRenderer>() is { } source)
        {
            worn.mesh = source.mesh;
            worn.dynamicMesh = source.dynamicMesh;
            worn.material = (Material)source.material.CopyForNode();
        }
        Destroy(model);
    }
}
