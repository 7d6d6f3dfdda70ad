namespace SportsDay.Platform;

/// <summary>
/// Advances every live animator once a frame, after all frame steps, so that parameters written by the
/// game in its frame steps are seen in the same frame and rigs reading the animator in the late step
/// see this frame's state.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly Engine _engine;
    private readonly LiveList<Animator> _animators = new();

    private AnimationSystem(Engine engine) => _engine = engine;

    public static AnimationSystem Of(Engine engine) => engine.GetOrAddService(static e =>
    {
        var system = new AnimationSystem(e);
        e.AddFrameSystem(system.Run);
        return system;
    });

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Run()
    {
        var time = _engine.Time;
        var count = _animators.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a == null || !a.IsActiveAndEnabled) continue;
                a.Step(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDelta);
            }
        }
        finally
        {
            _animators.EndWalk();
        }
    }
}
