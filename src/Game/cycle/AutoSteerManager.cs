using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Rides a computer bicycle round its loop of steering points from the start message until it finishes or
/// the race is decided, then brakes it to a stop for good.
/// </summary>
public sealed class AutoSteerManager : Component
{
    /// <summary>Closer than this, the rider moves on to the next point.</summary>
    public const float ReachDistance = 7f;

    public Transform?[] point = Array.Empty<Transform?>();
    public int currentindex;
    private float steerinput;
    private LapManager? lapmanager;
    private RiderInputHub? cyclecode;
    public bool moveNow;

    /// <summary>The share of the bicycle's pace the rider pedals at: less than 1 in the easier mode, taken at the start.</summary>
    public float speedShare = 1f;

    public float SteerInput => steerinput;

    protected override void OnStart()
    {
        currentindex = 0;
        speedShare = GameSettings.Of(Engine).Difficulty.OpponentSpeed;
        lapmanager = GetComponent<LapManager>();
        cyclecode = GetComponent<RiderInputHub>();
    }

    public void StartMove() => moveNow = true;

    protected override void OnFrame()
    {
        if (!moveNow || cyclecode == null) return;
        if ((lapmanager != null && lapmanager.iscompleted) || GameController.IsGameOver)
        {
            cyclecode.Steering = 0f;
            cyclecode.Throttle = 0f;
            cyclecode.RearBrake = true;
            moveNow = false;
            return;
        }
        if (point.Length == 0) return;
        currentindex = Math.Clamp(currentindex, 0, point.Length - 1);
        var target = point[currentindex];
        if (target == null) return;
        var at = target.Position with { Y = Transform.Position.Y };
        var local = LocalOf(Transform, at);
        var distance = local.Length();
        steerinput = distance > 1e-5f ? local.X / distance : 0f;
        cyclecode.Throttle = (MathF.Abs(steerinput) > 0.2f ? 0.4f : 0.9f) * speedShare;
        cyclecode.Steering = steerinput;
        if (distance < ReachDistance) currentindex = (currentindex + 1) % point.Length;
    }

    // The bicycle's own frame without its lean and pitch, so a leaning rider still aims at the point.
    private static Vector3 LocalOf(Transform bike, Vector3 world)
    {
        var forward = bike.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : 0f;
        var d = world - bike.Position;
        var c = MathF.Cos(yaw);
        var s = MathF.Sin(yaw);
        return new Vector3(d.X * c - d.Z * s, d.Y, d.X * s + d.Z * c);
    }
}
