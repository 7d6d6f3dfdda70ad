namespace SportsDay.Platform;

/// <summary>Draws a mesh with a material where its object stands.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Drawn only when the live camera shows the object's layer.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// A plainer mesh of the same thing, drawn in its place once the nearest point of the mesh is at least
    /// <see cref="DistantFrom"/> from the eye: far away, fewer triangles look the same and cost less.
    /// </summary>
    public Mesh? Distant { get; set; }

    /// <summary>How far away (in world units) <see cref="Distant"/> takes over.</summary>
    public float DistantFrom { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw for an eye this far from the nearest point of <see cref="Mesh"/>'s bounds.</summary>
    public Mesh? MeshAt(float distance) => Distant != null && distance >= DistantFrom ? Distant : Mesh;
}
