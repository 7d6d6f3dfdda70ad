namespace SportsDay.Platform;

/// <summary>The two lines every model builder writes again and again: an object that draws a mesh.</summary>
public static class MeshParts
{
    /// <summary>Gives the object a renderer drawing <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer AddMesh(this SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A new child named <paramref name="name"/> drawing <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static SceneObject AddMeshChild(this SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.AddChild(name);
        o.AddMesh(mesh, material);
        return o;
    }
}
