namespace SportsDay.Platform;

/// <summary>Draws a mesh with a material where its object stands.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Drawn only when the live camera shows the object's layer.</summary>
    public bool Visible { get; set; } = true;
}
