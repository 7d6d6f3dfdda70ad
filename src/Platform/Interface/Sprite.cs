using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A picture for the interface: a texture, or a region of one.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new Vector4(0, 0, texture.Width, texture.Height))
    {
    }

    /// <summary>A region (x, y, width, height) of the texture in pixels.</summary>
    public Sprite(string name, Texture texture, Vector4 region)
    {
        Name = name;
        Texture = texture;
        Region = region;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Vector4 Region { get; }

    public override string ToString() => $"Sprite({Name})";
}
