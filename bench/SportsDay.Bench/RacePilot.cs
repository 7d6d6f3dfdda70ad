using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Plays scene 3 with the stick as a child would: skips the intro, walks, starts the race, runs it and jumps the hurdles.</summary>
public static class RacePilot
{
    public const int Scene = 3;

    public static void SkipIntro(Engine engine) => engine.Scenes.FindComponent<GameIntro>()?.Skip_buttonClick();

    public static OlympicRace Race(Engine engine) =>
        engine.Scenes.FindComponent<OlympicRace>() ?? throw new InvalidOperationException("Scene 3 has no race.");

    /// <summary>Presses the race's start and runs frames until the countdown has let the racers go.</summary>
    public static void Start(Engine engine, Action frame)
    {
        var race = Race(engine);
        race.StartActivity();
        for (var i = 0; i < 2000 && race.ActivityControls is { ActiveSelf: false }; i++) frame();
    }

    public static bool Finished(Engine engine) =>
        engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer()?.Object.GetComponent<LapManager>() is { iscompleted: true };

    /// <summary>One frame with the stick pushed towards the walker's or the racer's next target.</summary>
    public static void Drive(Engine engine, Action frame)
    {
        Steer(engine);
        frame();
    }

    /// <summary>Pushes the stick towards the walker's or the racer's next target, and holds Jump at a hurdle.</summary>
    public static void Steer(Engine engine)
    {
        var race = engine.Scenes.FindComponent<OlympicRace>();
        var racer = engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer();
        SceneObject? kid = null;
        Vector3? target = null;
        if (racer is { Object.ActiveInHierarchy: true } && racer.Object.GetComponent<LapManager>() is { TotalWaypoints.Length: > 0 } laps)
        {
            kid = racer.Object;
            target = laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position;
        }
        else if (race?.WalkingPlayer is { ActiveInHierarchy: true } walker && race.triggePoint != null)
        {
            kid = walker;
            target = race.triggePoint.Transform.Position;
        }
        if (kid != null && target is { } t)
        {
            var to = t - kid.Transform.Position;
            var forward = kid.Transform.Forward with { Y = 0f };
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to with { Y = 0f }, forward));
            engine.Input.SetAxis("Horizontal", Math.Clamp(angle * 2f, -1f, 1f));
            engine.Input.SetAxis("Vertical", 1f);
            if (HurdleAhead(engine, kid.Transform.Position, Vector3.Normalize(forward))) engine.Input.PressButton("Jump");
            else engine.Input.ReleaseButton("Jump");
        }
    }

    internal static bool HurdleAhead(Engine engine, Vector3 position, Vector3 forward)
    {
        var hurdles = engine.Scenes.Find(OlympicRaceSceneBuilder.HurdlesName);
        if (hurdles == null) return false;
        // By index: the bench's own input allocates nothing, so it does not blur what the game allocates.
        var rows = hurdles.Transform.Children;
        for (var r = 0; r < rows.Count; r++)
            for (var i = 0; i < rows[r].Children.Count; i++)
            {
                var d = rows[r].Children[i].Position - position;
                var ahead = Vector3.Dot(d with { Y = 0f }, forward);
                var side = MathF.Abs(Vector3.Dot(d, new Vector3(forward.Z, 0f, -forward.X)));
                if (ahead > 0f && ahead < 2.8f && side < 1.2f) return true;
            }
        return false;
    }
}
