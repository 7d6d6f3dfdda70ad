using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The ball game seen through the player's own eyes at the throwing line: the view, tilted up a little so the hoop
/// stands in the picture's middle; the frame the throw is pushed along, tilted more; and the chosen kid's arms and
/// hands in the view, holding the ball or throwing it.
/// </summary>
public sealed record ThrowerEyes(Transform ThrowFrame, SceneObject IdleHands, SceneObject ShootHands)
{
    public const string EyesName = "EyesCamera";

    /// <summary>
    /// Builds the view and the throw's frame under <paramref name="shot"/> at <paramref name="eyes"/>, looking up by
    /// <paramref name="viewTilt"/> and <paramref name="throwTilt"/> degrees, and the stored kid's hands before them.
    /// </summary>
    public static ThrowerEyes Build(Engine engine, SceneObject shot, Vector3 eyes, float viewTilt, float throwTilt, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(shot);
        var view = shot.AddChild(EyesName);
        view.Transform.Position = eyes;
        view.Transform.LookAt(eyes + new Vector3(0f, MathF.Tan(viewTilt * MathF.PI / 180f), 1f));
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = 10;
        camera.FieldOfView = fieldOfView;
        var throwFrame = shot.AddChild("ThrowFrame");
        throwFrame.Transform.Position = eyes;
        throwFrame.Transform.LookAt(eyes + new Vector3(0f, MathF.Tan(throwTilt * MathF.PI / 180f), 1f));

        var look = CharacterFactory.LookOf(SavedProgress.Of(engine).ChosenKid);
        var rig = engine.CreateObject("Hands");
        rig.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        var throwAt = rig.Transform.InverseTransformPoint(eyes + Vector3.UnitZ * KickBall.HandReach);
        var (idle, throwing) = ThrowingHands.Build(engine, rig, look, throwAt);
        return new ThrowerEyes(throwFrame.Transform, idle, throwing);
    }
}
