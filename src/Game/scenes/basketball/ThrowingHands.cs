using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The player's own arms and hands in the eyes' view, in the chosen kid's skin and sleeves: holding the ball
/// low and ready, or pushed up and forward in the throw.
/// </summary>
public static class ThrowingHands
{
    public const float BallRadius = 0.095f;

    /// <summary>
    /// Builds the two poses under <paramref name="eyes"/> (the view's own axes: x right, y up, z ahead), both
    /// switched off; <paramref name="throwBallAt"/> is where the ball leaves the hands, in the same axes.
    /// </summary>
    public static (SceneObject Idle, SceneObject Shoot) Build(Engine engine, SceneObject eyes, KidLook look, Vector3 throwBallAt)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(eyes);
        ArgumentNullException.ThrowIfNull(look);
        var ball = BallMesh(engine);
        // Held low and to the right, so the basket ahead stays in sight, and the whole ball in the picture.
        var idle = Pose(eyes, "IdleHands", look, ball, new Vector3(0.24f, -0.27f, 0.6f), 0.34f, -0.62f);
        var shoot = Pose(eyes, "ShootHands", look, ball, throwBallAt, 0.2f, -0.5f);
        return (idle, shoot);
    }

    /// <summary>The ball's look: orange with dark seams.</summary>
    public static (Mesh Mesh, Material Material) BallMesh(Engine engine)
    {
        var texture = MenuArt.Cached(engine, "pictures/basketball", PaintBall);
        return (MeshCache.Get("basketball", () => MeshFactory.Sphere(BallRadius, 24, 16, "basketball")),
            new Material(Color.White, texture) { Name = "basketball" });
    }

    // A pose: the ball at ballAt and the two forearms reaching to its sides from below the view's edge.
    private static SceneObject Pose(SceneObject eyes, string name, KidLook look, (Mesh Mesh, Material Material) ball, Vector3 ballAt,
        float elbowSpread, float elbowDrop)
    {
        var pose = eyes.AddChild(name, active: false);
        pose.AddMeshChild("Ball", ball.Mesh, ball.Material).Transform.LocalPosition = ballAt;

        var arm = MeshFactory.Capsule(0.045f, 1f, 10, 3);
        var hand = MeshFactory.Sphere(0.052f, 12, 8);
        var parts = new List<MeshPart>();
        foreach (var side in new[] { -1f, 1f })
        {
            var palm = ballAt + new Vector3(side * (BallRadius + 0.02f), -0.03f, -0.01f);
            var elbow = new Vector3(side * elbowSpread, ballAt.Y + elbowDrop, ballAt.Z - 0.25f);
            var along = palm - elbow;
            var rotation = Shapes.UpTo(along);
            var length = along.Length();
            parts.Add(MeshPart.At(arm, elbow + along * 0.55f, rotation, new Vector3(1f, length * 0.9f, 1f), look.Skin));
            parts.Add(MeshPart.At(MeshFactory.Capsule(0.06f, 1f, 10, 3), elbow + along * 0.1f, rotation, new Vector3(1f, length * 0.4f, 1f), look.Top));
            parts.Add(MeshPart.At(hand, palm, look.Skin));
        }
        pose.AddMeshChild("Arms", MeshFactory.Combine(name, parts.ToArray()), new Material(Color.White) { Name = "hands" });
        return pose;
    }

    /// <summary>
    /// The ball the game throws, switched off (its copies are thrown): a bouncy body of <paramref name="mass"/>,
    /// whose spin slows by <paramref name="spinDrag"/>, that tells the game every zone it enters.
    /// </summary>
    public static SceneObject Ball(Engine engine, string name, float mass, float bounce, float spinDrag)
    {
        var ball = engine.CreateObject(name, active: false);
        var (mesh, material) = BallMesh(engine);
        ball.AddMesh(mesh, material);
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Restitution = bounce;
        body.Friction = 0.6f;
        body.AngularDrag = spinDrag;
        ball.AddComponent<BallScript>();
        return ball;
    }

    private static Texture PaintBall()
    {
        var p = new PixelPainter(256, 128, "basketball");
        var seam = Color.FromHex(0x3A2418);
        p.Rect(0, 0, 256, 128, Color.FromHex(0xF27B2A));
        p.Rect(0, 62, 256, 4, seam);
        foreach (var x in new[] { 0f, 64f, 128f, 192f, 255f }) p.Rect(x - 2f, 0, 4, 128, seam);
        return p.Finish();
    }
}
