using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

/// <summary>
/// Plays the kid as a child with the stick would: each frame it reads where the kid is and faces and where it
/// should go, pushes the stick forward and to the side of the target, and holds jump while a hurdle is close
/// ahead.
/// </summary>
public sealed class RaceAutopilot
{
    private const float FullTurnDegrees = 25f;
    private const float JumpReach = 2.8f;

    private readonly OlympicRaceLevel level;

    public RaceAutopilot(OlympicRaceLevel level) => this.level = level;

    /// <summary>Where to go; nothing steers while it is null.</summary>
    public Func<Vector3?>? Target { get; set; }

    /// <summary>Whether the autopilot jumps the hurdles; off, it runs straight into them.</summary>
    public bool JumpsHurdles { get; set; } = true;

    /// <summary>Plays with the arrow keys and Space instead of the on-screen stick.</summary>
    public bool UseKeys { get; set; }

    /// <summary>Plays with the mouse alone: drags the on-screen stick, and the right button jumps.</summary>
    public bool UseMouse { get; set; }

    private Hands Hands => new(level.Engine);

    private void HoldKey(Key key, bool held) => Hands.Hold(key, held);

    public void Stop()
    {
        if (UseKeys)
        {
            Hands.LetGoOfKeys();
            return;
        }
        if (UseMouse)
        {
            Hands.LetGoOfMouse();
            return;
        }
        level.Engine.Input.SetAxis("Vertical", 0f);
        level.Engine.Input.SetAxis("Horizontal", 0f);
        level.Engine.Input.ReleaseButton("Jump");
    }

    public void Step()
    {
        if (Target?.Invoke() is not { } target) return;
        var kid = ActiveKid();
        if (kid == null) return;
        var t = kid.Transform;
        var to = target - t.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var forward = t.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        if (UseKeys)
        {
            HoldKey(Key.Right, angle > 6f);
            HoldKey(Key.Left, angle < -6f);
            HoldKey(Key.Up, MathF.Abs(angle) < 100f);
            HoldKey(Key.Space, JumpsHurdles && HurdleAhead(t.Position, Vector3.Normalize(forward)));
            return;
        }
        if (UseMouse)
        {
            Hands.Stick(Math.Clamp(angle / FullTurnDegrees, -1f, 1f), MathF.Abs(angle) > 100f ? 0.3f : 1f,
                JumpsHurdles && HurdleAhead(t.Position, Vector3.Normalize(forward)));
            return;
        }
        var input = level.Engine.Input;
        input.SetAxis("Horizontal", Math.Clamp(angle / FullTurnDegrees, -1f, 1f));
        input.SetAxis("Vertical", MathF.Abs(angle) > 100f ? 0.3f : 1f);

        if (JumpsHurdles && HurdleAhead(t.Position, Vector3.Normalize(forward)))
            input.PressButton("Jump");
        else
            input.ReleaseButton("Jump");
    }

    private SceneObject? ActiveKid()
    {
        if (level.Contestants.ActiveInHierarchy) return level.PlayerRacer;
        var walker = level.Race.WalkingPlayer;
        return walker is { ActiveInHierarchy: true } ? walker : null;
    }

    public bool HurdleAhead(Vector3 position, Vector3 forward)
    {
        var hurdles = level.Engine.Scenes.Find(OlympicRaceSceneBuilder.HurdlesName);
        if (hurdles == null) return false;
        foreach (var row in hurdles.Transform.Children)
            foreach (var h in row.Children)
            {
                var d = h.Position - position;
                d.Y = 0f;
                var ahead = Vector3.Dot(d, forward);
                var side = MathF.Abs(Vector3.Dot(d, new Vector3(forward.Z, 0f, -forward.X)));
                if (ahead > 0f && ahead < JumpReach && side < 1.2f) return true;
            }
        return false;
    }
}
