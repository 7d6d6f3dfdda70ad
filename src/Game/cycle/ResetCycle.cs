using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Puts a bicycle back on the course's current reset point when asked, as long as it has been on the ground
/// within the last few seconds; checkpoints along the course move the reset point on, never back.
/// </summary>
public sealed class ResetCycle : Component
{
    /// <summary>Parent of the reset points, in course order.</summary>
    public Transform? resetPoints;

    private readonly List<Transform> points = new();
    private int currentPoint;
    private Transform? currentpoint;
    private bool canReset;
    private float resetDuration = 3f;
    private double timeStamp;

    public bool CanReset => canReset;
    public int CurrentPoint => currentPoint;
    public Transform? CurrentResetPoint => currentpoint;

    /// <summary>Layers the ground watch sees; the bicycles' own layer is left out by the scene.</summary>
    public int groundLayers = PhysicsWorld.DefaultRaycastLayers;

    protected override void OnStart()
    {
        points.Clear();
        if (resetPoints != null)
            for (var i = 0; i < resetPoints.ChildCount; i++) points.Add(resetPoints.GetChild(i));
        currentPoint = 0;
        currentpoint = points.Count > 0 ? points[0] : null;
        canReset = true;
        timeStamp = Time.Time;
    }

    protected override void OnFrame()
    {
        if (GameController.IsGameOver) return;
        // Cast from a hair above the pivot, which sits on the ground's very surface, to 1 unit below it.
        var up = System.Numerics.Vector3.Up;
        if (PhysicsScene.Of(Engine).Raycast(Transform.Position + up * 0.05f, -up, out _, 1.05f, groundLayers))
        {
            canReset = true;
            timeStamp = Time.Time;
        }
        else if (Time.Time > timeStamp + resetDuration) canReset = false;
    }

    /// <summary>Back onto the current reset point, when allowed.</summary>
    public void ResetOnPoint()
    {
        if (!canReset || currentpoint == null) return;
        Transform.SetPositionAndRotation(currentpoint.Position, currentpoint.Rotation);
    }

    /// <summary>The next reset point along the course becomes current; the last stays.</summary>
    public void MoveToNextPoint()
    {
        if (currentPoint < points.Count - 1) currentPoint++;
        if (currentPoint < points.Count) currentpoint = points[currentPoint];
    }
}
