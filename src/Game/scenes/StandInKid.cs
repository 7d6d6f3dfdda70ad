/*
 * Dresses a kid object with a coloured figure and a ground shadow. Dress turns the look number
 * into a place in three colour tables, has Figure merge the body parts into one mesh of those
 * colours, and returns the new child that carries it. No state is kept between calls, so each call
 * adds another model and shadow.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A plain kid figure (legs, shirt, head, hair and eyes in one mesh) standing in for the character factory's
/// kids until they join the game. The eight looks differ by shirt, skin and hair.
/// </summary>
internal static class StandInKid
{
    public const string ModelName = "Model";

    /// <summary>
    /// The three tables are read with one index that is wrapped by the length of Shirts, so they
    /// must stay equally long.
    /// </summary>
    private static readonly uint[] Shirts = { 0xFF5A5F, 0x4D96FF, 0x6BCB77, 0xFFC93C, 0x9B5DE5, 0xFF9F45, 0xFF6B8B, 0x2EC4B6 };
    private static readonly uint[] Skins = { 0xFFD9B8, 0xE8B48A, 0xC68642, 0x8D5524, 0xF1C27D, 0xFFE0C4, 0xA0662F, 0xE0AC69 };
    private static readonly uint[] Hair = { 0x5A3825, 0x1F1A17, 0xE8C35A, 0x2B1B12, 0xB5532B, 0x3B2A20, 0x141010, 0x7A4B2A };

    /// <summary>Gives <paramref name="kid"/> (feet at its pivot, facing +Z) the look of player number <paramref name="look"/> (0 to 7).</summary>
    public static SceneObject Dress(SceneObject kid, int look)
    {
        // Wraps any number into the table, negatives too: 9 gives 1, and -1 gives -1 + 8 = 7. A
        // single remainder would leave -1 negative.
        var i = ((look % Shirts.Length) + Shirts.Length) % Shirts.Length;
        var model = kid.AddChild(ModelName);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = Figure(Color.FromHex(Shirts[i]), Color.FromHex(Skins[i]), Color.FromHex(Hair[i]));
        renderer.Material = new Material(Color.White) { Name = "kid" };
        // The shadow belongs to the kid, not to the returned model, so removing the model leaves
        // it in place.
        var shadow = kid.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        return model;
    }

    /// <summary>
    /// Builds the figure from the ground up: the shoes are 0.12 high and centred at 0.06, so their
    /// soles are at 0.
    /// </summary>
    private static Mesh Figure(Color shirt, Color skin, Color hair)
    {
        var trousers = Color.FromHex(0x3A4E8C);
        var shoe = Color.FromHex(0xF4F4F4);
        var eye = Color.FromHex(0x2B2140);
        var leg = MeshFactory.Capsule(0.11f, 0.62f);
        var arm = MeshFactory.Capsule(0.08f, 0.55f);
        var upright = Quaternion.Identity;
        // The hair is a slightly larger ball than the head, flattened to 0.8 and moved up and back
        // to leave the face free. The eyes sit about 0.29 from the centre of the 0.3 head, so they
        // stand out of its surface.
        return MeshFactory.Combine("stand-in kid",
            MeshPart.At(leg, new Vector3(-0.13f, 0.33f, 0f), trousers),
            MeshPart.At(leg, new Vector3(0.13f, 0.33f, 0f), trousers),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.2f, 0.12f, 0.3f), 0.05f), new Vector3(-0.13f, 0.06f, 0.05f), shoe),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.2f, 0.12f, 0.3f), 0.05f), new Vector3(0.13f, 0.06f, 0.05f), shoe),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.52f, 0.58f, 0.34f), 0.14f), new Vector3(0f, 0.9f, 0f), shirt),
            MeshPart.At(arm, new Vector3(-0.34f, 0.9f, 0f), upright, new Vector3(1f), shirt),
            MeshPart.At(arm, new Vector3(0.34f, 0.9f, 0f), upright, new Vector3(1f), shirt),
            MeshPart.At(MeshFactory.Sphere(0.09f), new Vector3(-0.34f, 0.62f, 0f), skin),
            MeshPart.At(MeshFactory.Sphere(0.09f), new Vector3(0.34f, 0.62f, 0f), skin),
            MeshPart.At(MeshFactory.Sphere(0.3f), new Vector3(0f, 1.42f, 0f), skin),
            MeshPart.At(MeshFactory.Sphere(0.31f), new Vector3(0f, 1.5f, -0.04f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), hair),
            MeshPart.At(MeshFactory.Sphere(0.045f), new Vector3(-0.1f, 1.45f, 0.27f), eye),
            MeshPart.At(MeshFactory.Sphere(0.045f), new Vector3(0.1f, 1.45f, 0.27f), eye),
            MeshPart.At(MeshFactory.Sphere(0.06f), new Vector3(0f, 1.37f, 0.3f), Color.Lerp(skin, Color.FromHex(0xFF8FA3), 0.4f)));
    }
}
