using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Moves its object along a smoothed path through <see cref="Points"/>, in the frame step and in scaled
/// game time (it stands still at time scale 0). Speed mode moves at <see cref="Speed"/> units per second;
/// time mode covers the whole path in <see cref="Duration"/> seconds. At the end it stops, or with
/// <see cref="Loop"/> goes round again (seamlessly on a closed path, from the first point on an open one).
/// Subclasses extend it through <see cref="Advance"/>, <see cref="OnWaypointReached"/>,
/// <see cref="OnEndReached"/> and <see cref="StartMove"/>.
/// </summary>
public class PathMover : Component
{
    private SampledPath? _path;
    private Vector3[] _pathPoints = Array.Empty<Vector3>();
    private bool _freshPath;

    /// <summary>The waypoints in world space (scene data).</summary>
    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

    public PathKind Kind { get; set; } = PathKind.CatmullRom;

    /// <summary>Joins the last point back to the first.</summary>
    public bool ClosePath { get; set; }

    public bool Loop { get; set; }
    public PathMoveMode Mode { get; set; } = PathMoveMode.Speed;

    /// <summary>Units per second in speed mode.</summary>
    public virtual float Speed { get; set; } = 5f;

    /// <summary>Seconds for the whole path in time mode.</summary>
    public float Duration { get; set; } = 10f;

    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Keeps the object upright when facing along a path that climbs or falls.</summary>
    public bool KeepUpright { get; set; } = true;

    /// <summary>Distance ahead on the path that the object faces, which rounds off turns.</summary>
    public float LookAhead { get; set; } = 0.3f;

    /// <summary>Starts moving when the component starts; otherwise it waits for <see cref="StartMove"/>.</summary>
    public bool StartOnStart { get; set; }

    /// <summary>A path built by <see cref="StartMove"/> begins at the object's position rather than jumping to the first point.</summary>
    public bool StartFromCurrentPosition { get; set; } = true;

    public int SamplesPerSegment { get; set; } = 12;

    public GameEvent EndReached { get; } = new();
    public GameEvent<int> WaypointReached { get; } = new();

    /// <summary>The path being followed, null before the first start.</summary>
    public SampledPath? Path => _path;

    /// <summary>The points of the path being followed (with the starting position first when it was built from there).</summary>
    public IReadOnlyList<Vector3> PathPoints => _pathPoints;

    public bool IsMoving { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>Distance along the path from its start (within the current round when looping).</summary>
    public float Distance { get; protected set; }

    /// <summary>Everything covered since the movement started, rounds included.</summary>
    public float DistanceTravelled { get; protected set; }

    /// <summary>0 at the start of the path, 1 at its end.</summary>
    public float Progress => _path == null || _path.Length <= 0f ? (IsFinished ? 1f : 0f) : Distance / _path.Length;

    /// <summary>Index in <see cref="PathPoints"/> of the last waypoint passed (0 at the start).</summary>
    public int CurrentWaypointIndex { get; protected set; }

    /// <summary>Units per second the mover goes at now, in either mode.</summary>
    public float CurrentSpeed => Mode == PathMoveMode.Speed
        ? Speed
        : _path != null && Duration > 0f ? _path.Length / Duration : 0f;

    /// <summary>
    /// Starts the movement: from the start of the path when it has not started or has finished, else it
    /// resumes a pause. Public so that the message "StartMove" reaches it.
    /// </summary>
    public virtual void StartMove()
    {
        if (IsMoving)
        {
            IsPaused = false;
            return;
        }
        if (!_freshPath || _path == null) Build(Points, StartFromCurrentPosition);
        _freshPath = false;
        Distance = 0f;
        DistanceTravelled = 0f;
        CurrentWaypointIndex = 0;
        IsFinished = false;
        IsMoving = true;
        IsPaused = false;
        Place();
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the movement where it is.</summary>
    public void Stop()
    {
        IsMoving = false;
        IsPaused = false;
    }

    /// <summary>
    /// Replaces the waypoints and builds a new path through them, from the object's current position when
    /// <paramref name="fromCurrentPosition"/> is set, starting again at its beginning. Whether it is moving
    /// or paused stays as it was; a mover not moving starts on <see cref="StartMove"/>.
    /// </summary>
    public void SetPath(IReadOnlyList<Vector3> points, bool fromCurrentPosition)
    {
        Points = points.ToArray();
        Build(Points, fromCurrentPosition);
        _freshPath = !IsMoving;
        Distance = 0f;
        CurrentWaypointIndex = 0;
        IsFinished = false;
    }

    protected override void OnStart()
    {
        if (StartOnStart) StartMove();
    }

    protected override void OnFrame()
    {
        if (!IsMoving || IsPaused) return;
        Advance(Time.DeltaTime);
        if (IsMoving) Place();
    }

    /// <summary>Moves the distance on by one step and raises the waypoint and end events it passes.</summary>
    protected virtual void Advance(float deltaTime)
    {
        var path = _path;
        if (path == null) return;
        // A time-mode duration of zero or less means "arrive now" rather than "never move".
        var step = Mode == PathMoveMode.Time && Duration <= 0f ? path.Length - Distance : CurrentSpeed * deltaTime;
        if (step <= 0f && path.Length > 0f && Distance < path.Length) return;
        Distance += step;
        DistanceTravelled += step;
        var waypoints = path.WaypointDistances;
        while (true)
        {
            var next = CurrentWaypointIndex + 1;
            if (next < waypoints.Count && waypoints[next] <= Distance + 1e-5f)
            {
                CurrentWaypointIndex = next;
                OnWaypointReached(next);
                if (!IsMoving) return;
                continue;
            }
            if (Distance + 1e-5f < path.Length) return;
            // The end of the path (the first point again on a closed one).
            if (path.Closed) OnWaypointReached(0);
            if (!Loop)
            {
                Distance = path.Length;
                IsMoving = false;
                IsFinished = true;
                Place();
                OnEndReached();
                return;
            }
            Distance = path.Length > 0f ? Distance - path.Length : 0f;
            CurrentWaypointIndex = 0;
            OnEndReached();
            if (!IsMoving || path.Length <= 0f) return;
        }
    }

    /// <summary>Called as each waypoint is passed (index in <see cref="PathPoints"/>); raises <see cref="WaypointReached"/>.</summary>
    protected virtual void OnWaypointReached(int index) => WaypointReached.Invoke(index);

    /// <summary>Called at the end of the path, also on every round when looping; raises <see cref="EndReached"/>.</summary>
    protected virtual void OnEndReached() => EndReached.Invoke();

    /// <summary>Puts the object on the path at <see cref="Distance"/>, facing along it when asked.</summary>
    protected void Place()
    {
        var path = _path;
        if (path == null) return;
        var position = path.PositionAt(Distance);
        Transform.Position = position;
        if (!FaceAlongPath) return;
        var ahead = LookAhead > 0f && (path.Closed || Distance + LookAhead <= path.Length)
            ? path.PositionAt(Distance + LookAhead) - position
            : path.DirectionAt(Distance);
        if (KeepUpright) ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-10f)
        {
            ahead = path.DirectionAt(Distance);
            if (KeepUpright) ahead.Y = 0f;
            if (ahead.LengthSquared() < 1e-10f) return;
        }
        Transform.Rotation = Transform.LookRotation(ahead, Vector3.Up);
    }

    private void Build(IReadOnlyList<Vector3> points, bool fromCurrentPosition)
    {
        var list = new List<Vector3>(points.Count + 1);
        if (fromCurrentPosition) list.Add(Transform.Position);
        foreach (var p in points)
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], p) > 1e-8f) list.Add(p);
        _pathPoints = list.ToArray();
        _path = list.Count == 0 ? null : new SampledPath(_pathPoints, Kind, ClosePath, SamplesPerSegment);
    }
}
