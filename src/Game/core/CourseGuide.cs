using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows the racing kid the way: an arrow floating over its head points at the next waypoint, and a friendly
/// "This way!" comes up while the kid runs the wrong way round or has left the course, until it is back.
/// </summary>
public sealed class CourseGuide : Component
{
    public const string ThisWayText = "This way!";

    /// <summary>How long the kid must be going wrong before the hint comes up, so a wobble does not flash it.</summary>
    public const float HintDelay = 0.6f;

    /// <summary>Heading further than this from the running direction counts as the wrong way.</summary>
    public const float WrongWayDegrees = 110f;

    /// <summary>The player's possible racers; the one that is on is guided.</summary>
    public LapManager?[] racers = Array.Empty<LapManager?>();

    /// <summary>A kid guided on a course without laps, when no racer is on: it is shown the hint, but no arrow.</summary>
    public Transform? runner;

    /// <summary>The race's controls: the arrow and the hint show only while they are on, from GO.</summary>
    public SceneObject? controls;

    /// <summary>The arrow, pointing along its +z.</summary>
    public Transform? arrow;

    /// <summary>The "This way!" hint.</summary>
    public SceneObject? hint;

    /// <summary>The course's centre line.</summary>
    public CoursePath? course;

    /// <summary>How far beyond the course's edge the kid may stray before it counts as off the course.</summary>
    public float offCourseMargin = 1f;

    /// <summary>The arrow floats this high over the ground, and this far ahead of the kid towards the waypoint.</summary>
    public float arrowHeight = 2.1f;

    public float arrowLead = 2f;

    private float wrongFor;

    /// <summary>Whether the hint is up.</summary>
    public bool IsHinting => hint is { ActiveSelf: true };

    /// <summary>Whether the kid is going the wrong way or is off the course now.</summary>
    public bool IsAstray { get; private set; }

    protected override void OnFrame()
    {
        var racer = ActiveRacer();
        var kid = racer?.Transform ?? runner;
        var show = kid != null && !GameController.IsGameOver && (controls == null || controls.ActiveInHierarchy);
        var arrowShown = show && racer != null;
        if (arrow != null && arrow.Object.ActiveSelf != arrowShown) arrow.Object.SetActive(arrowShown);
        if (!show || kid == null)
        {
            wrongFor = 0f;
            if (hint is { ActiveSelf: true }) hint.SetActive(false);
            return;
        }

        var next = racer is { TotalWaypoints.Length: > 0 }
            ? racer.TotalWaypoints[Math.Clamp(racer.CurrentWaypointnumber, 0, racer.TotalWaypoints.Length - 1)]
            : null;
        if (arrow != null && next != null)
        {
            var to = next.Position - kid.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f)
            {
                var way = Vector3.Normalize(to);
                arrow.SetPositionAndRotation(kid.Position + way * arrowLead + new Vector3(0f, arrowHeight, 0f),
                    Transform.LookRotation(way, Vector3.Up));
            }
        }

        IsAstray = Astray(kid);
        wrongFor = IsAstray ? wrongFor + Time.DeltaTime : 0f;
        var hinting = wrongFor >= HintDelay;
        if (hint != null && hint.ActiveSelf != hinting) hint.SetActive(hinting);
    }

    private bool Astray(Transform kid)
    {
        if (course == null) return false;
        course.Nearest(kid.Position, out var along, out var away);
        if (away > course.HalfWidth + offCourseMargin) return true;
        var heading = kid.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(Vector3.Normalize(heading), along) < MathF.Cos(WrongWayDegrees * MathF.PI / 180f);
    }

    private LapManager? ActiveRacer()
    {
        foreach (var r in racers)
            if (r != null && !r.IsDestroyed && r.Object.ActiveInHierarchy && !r.iscompleted) return r;
        return null;
    }
}
