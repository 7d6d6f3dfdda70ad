using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The engine's shared materials for content made in code. Materials can be changed by whoever holds them,
/// so each engine gets its own set, shared by everything it builds.
/// </summary>
internal sealed class ContentMaterials
{
    private ContentMaterials()
    {
    }

    public static ContentMaterials Of(Engine engine) => engine.GetOrAddService(_ => new ContentMaterials());

    /// <summary>Plain white, so that meshes painted in vertex colours show their own colours (the kids, the park's props).</summary>
    public Material Painted { get; } = new(Color.White) { Name = "painted" };

    /// <summary>The lawn's tiled grass.</summary>
    public Material Grass => _grass ??= new Material(Color.White, Paint.Grass()) { Name = "grass" };

    /// <summary>Sand paths: the picture runs across the path's width and repeats along it.</summary>
    public Material Path => _path ??= new Material(Color.White, Paint.Path()) { Name = "path" };

    public Material Sand => _sand ??= new Material(Color.White, Paint.Sand()) { Name = "sand", TextureTiling = new System.Numerics.Vector2(3, 3) };

    /// <summary>Pond water, a little glowing so it stays bright in shade.</summary>
    public Material Water => _water ??= new Material(Color.White, Paint.Water())
    {
        Name = "water",
        TextureTiling = new System.Numerics.Vector2(3, 3),
        Emissive = new Color(0.05f, 0.08f, 0.12f),
    };

    private Material? _grass;
    private Material? _path;
    private Material? _sand;
    private Material? _water;
}
