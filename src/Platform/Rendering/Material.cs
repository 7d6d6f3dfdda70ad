using System.Numerics;

namespace SportsDay.Platform;

/// <summary>How a mesh's surface looks: colour, optional picture, glow and how light and blending treat it.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color baseColor, Texture? texture = null)
    {
        BaseColor = baseColor;
        Texture = texture;
    }

    public string Name { get; set; } = "";

    /// <summary>Multiplies the texture and the vertex colours; its alpha is used when <see cref="Transparent"/>.</summary>
    public Color BaseColor { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's 0..1 texture coordinates.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (glowing markers); black for none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Shows the colour as it is, without sun or ambient light (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends with what is behind it by alpha; drawn after solid things, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws the back of each triangle too (thin leaves, flags, paper signs).</summary>
    public bool DoubleSided { get; set; }

    public override string ToString() => $"Material({Name})";
}
