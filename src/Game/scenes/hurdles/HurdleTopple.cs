using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Tips a hurdle's model over, away from the runner, once the player has knocked its bar, so a hit shows
/// where it happened. Only the picture falls; the hurdle's colliders stay where they are.
/// </summary>
public sealed class HurdleTopple : Component
{
    /// <summary>How far the model tips, in degrees about its feet.</summary>
    public const float FallDegrees = 82f;

    /// <summary>Seconds the fall takes.</summary>
    public const float FallTime = 0.35f;

    /// <summary>The hurdle's model, pivoting on its feet.</summary>
    public Transform? Model { get; set; }

    private Collisiondetecter? detecter;
    private float fallen;

    /// <summary>How far the fall has gone, 0 standing to 1 lying.</summary>
    public float Fallen => fallen;

    protected override void OnCreate() => detecter = GetComponent<Collisiondetecter>();

    protected override void OnFrame()
    {
        if (detecter == null || Model == null || !detecter.Missed || fallen >= 1f) return;
        fallen = MathF.Min(1f, fallen + Time.DeltaTime / FallTime);
        // Eased so it starts slowly and slaps down.
        var angle = FallDegrees * fallen * fallen;
        Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
    }
}
