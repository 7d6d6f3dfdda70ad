/*
 * Tests the animator's state machine by building small graphs in code, running them on a headless
 * host and reading the current state, its normalized time and the triggers. Parameters are set
 * between frames, and transitions are evaluated when the host advances, so each test sets a value,
 * runs frames or seconds, then asserts. Damped floats are the exception: they move on the SetFloat
 * call itself, with no frame run.
 */
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class AnimatorTests
{
    /// <summary>
    /// The animator is created inside the callback, so this relies on MotionScene.Open running it
    /// before returning; otherwise the tuple would carry null.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) With(AnimatorController graph)
    {
        Animator animator = null!;
        var host = MotionScene.Open(e =>
        {
            animator = e.CreateObject("kid").AddComponent<Animator>();
            animator.Controller = graph;
        });
        return (host, animator);
    }

    /// <summary>
    /// Each row pairs a condition that is false at the graph's starting values with the one call
    /// that makes it true. For example, Less("Jump", -1) fails until Jump is set to -3. The text
    /// only labels a failure.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, Action<Animator>> ParameterKinds => new()
    {
        { "bool", AnimatorCondition.IfNot("Grounded"), a => a.SetBool("Grounded", false) },
        { "float greater", AnimatorCondition.Greater("Forward", 0.1f), a => a.SetFloat("Forward", 0.5f) },
        { "float less", AnimatorCondition.Less("Jump", -1f), a => a.SetFloat("Jump", -3f) },
        { "int equals", AnimatorCondition.EqualTo("Lane", 2), a => a.SetInteger("Lane", 2) },
        { "trigger", AnimatorCondition.Trigger("win"), a => a.SetTrigger("win") },
    };

    [Theory]
    [MemberData(nameof(ParameterKinds))]
    public void A_transition_fires_only_once_its_condition_holds(string kind, AnimatorCondition condition, Action<Animator> satisfy)
    {
        // Every parameter is declared for every row, so one graph serves all conditions. Grounded
        // starts true because the bool row waits for it to become false.
        var graph = new AnimatorController().AddBool("Grounded", true).AddFloat("Forward").AddFloat("Jump").AddInt("Lane").AddTrigger("win");
        graph.AddState("Idle");
        graph.AddState("Target");
        graph.AddTransition("Idle", "Target").When(condition);
        var (host, animator) = With(graph);

        // Several frames with the condition unmet show that the transition does not fire by
        // itself; after the change a single frame must be enough.
        host.Frames(5);
        Assert.Equal("Idle", animator.CurrentState.Name);

        satisfy(animator);
        host.Frame();
        Assert.True(animator.CurrentState.IsName("Target"), kind);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_otherwise_stays_set()
    {
        var graph = new AnimatorController().AddTrigger("Shoot").AddTrigger("Lost");
        graph.AddState("Idle");
        graph.AddState("Shoot", length: 0.5f, loop: false);
        graph.AddTransition("Idle", "Shoot").When(AnimatorCondition.Trigger("Shoot"));
        // Exit time counts in lengths of the state, so 1 means one full play of 0.5 s; the 0.6 s
        // run below goes past it.
        graph.AddTransition("Shoot", "Idle").WithExitTime(1f);
        var entered = new List<string>();
        var (host, animator) = With(graph);
        animator.StateEntered.AddListener(entered.Add);

        animator.SetTrigger("Shoot");
        animator.SetTrigger("Lost"); // no transition tests it
        host.Frame();
        Assert.Equal("Shoot", animator.CurrentState.Name);
        Assert.False(animator.IsTriggerSet("Shoot"));
        Assert.True(animator.IsTriggerSet("Lost"));

        host.Seconds(0.6f); // the shot plays out and goes back, and does not fire again
        Assert.Equal("Idle", animator.CurrentState.Name);
        // If the trigger were still set, this extra second in Idle would enter Shoot again and
        // lengthen the list.
        host.Seconds(1f);
        Assert.Equal(new[] { "Shoot", "Idle" }, entered);
    }

    [Fact]
    public void An_any_state_trigger_enters_its_state_once_rather_than_every_frame()
    {
        var graph = new AnimatorController().AddTrigger("win");
        graph.AddState("Run");
        graph.AddState("Win", length: 1f, loop: true);
        // An any-state transition also applies while Win is current, so without a guard against
        // re-entering the same state a set trigger would restart it.
        graph.AddAnyStateTransition("Win").When(AnimatorCondition.Trigger("win"));
        var (host, animator) = With(graph);
        var entries = 0;
        animator.StateEntered.AddListener(_ => entries++);

        animator.SetTrigger("win");
        host.Frames(3);
        animator.SetTrigger("win"); // already winning: stays set, no re-entry
        host.Frames(3);

        Assert.Equal(1, entries);
        // With a length of 1, normalized time equals the seconds spent in Win; a second entry
        // would have reset it and left a smaller value.
        Assert.Equal(0.1f, animator.CurrentState.NormalizedTime, 3); // entered on the first frame and never restarted
    }

    [Fact]
    public void Damped_float_approaches_its_target_smoothly_and_settles_on_it()
    {
        var (host, animator) = With(new AnimatorController().AddFloat("Jump"));
        var values = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            // The arguments are target, damping time and time step. The step is passed by hand, so
            // 100 calls of 0.02 stand for 2 s, eight times the damping time.
            animator.SetFloat("Jump", 8f, 0.25f, 0.02f);
            values.Add(animator.GetFloat("Jump"));
        }

        // Index 4 is the fifth call: 5 × 0.02 = 0.1 s.
        Assert.InRange(values[4], 1f, 7f); // 0.1 s in: on its way, not there
        // Pairs each value with the next one, so the climb may never turn back or overshoot 8.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second <= 8f));
        Assert.Equal(8f, values[^1], 2);
        // Without damping arguments the value is set at once.
        animator.SetFloat("Jump", 0f);
        Assert.Equal(0f, animator.GetFloat("Jump"));
        host.Dispose();
    }

    [Fact]
    public void Normalized_time_is_time_over_length_and_keeps_growing_past_one()
    {
        var graph = new AnimatorController();
        // The first state added is the one the animator starts in, so Draw plays without a call to
        // Play.
        graph.AddState("Draw", length: 2f, loop: false);
        graph.AddState("Loop", length: 0.5f, loop: true, speed: 2f);
        var (host, animator) = With(graph);

        host.Seconds(1f);
        Assert.Equal(0.5f, animator.CurrentState.NormalizedTime, 2);
        host.Seconds(2f);
        // 3 s in all over a length of 2 gives 1.5: a state that does not loop still keeps counting
        // after its end.
        Assert.Equal(1.5f, animator.CurrentState.NormalizedTime, 2);

        Assert.True(animator.Play("Loop"));
        host.Seconds(1f); // speed 2 on a 0.5 s state: four passes
        // 1 s × speed 2 / length 0.5 = 4, so looping does not wrap the value back to 0 either.
        Assert.Equal(4f, animator.CurrentState.NormalizedTime, 1);
        // An unknown name is reported by the return value and leaves the current state alone.
        Assert.False(animator.Play("NoSuchState"));
        Assert.Equal("Loop", animator.CurrentState.Name);
    }

    [Fact]
    public void Exit_time_holds_a_transition_back_until_the_state_has_played_that_far_and_time_scale_zero_freezes_it()
    {
        var graph = new AnimatorController();
        graph.AddState("Shoot", length: 1f, loop: false);
        graph.AddState("Idle");
        graph.AddTransition("Shoot", "Idle").WithExitTime(0.95f);
        var (host, animator) = With(graph);

        // The exit point is 0.95 × 1 s. 0.9 s stays short of it, the second at time scale 0 adds
        // nothing, and 0.1 s more reaches 1.0 s and passes it.
        host.Seconds(0.9f);
        Assert.Equal("Shoot", animator.CurrentState.Name);
        host.Engine.Time.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Equal("Shoot", animator.CurrentState.Name);
        host.Engine.Time.TimeScale = 1f;
        host.Seconds(0.1f);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Fact]
    public void Copies_of_a_template_share_the_graph_but_not_the_state()
    {
        SceneObject template = null!;
        var graph = new AnimatorController().AddTrigger("Lost");
        graph.AddState("Idle");
        graph.AddState("Lost");
        graph.AddAnyStateTransition("Lost").When(AnimatorCondition.Trigger("Lost"));
        var host = MotionScene.Open(e =>
        {
            // The template stays inactive and only its copies are switched on, so it never plays
            // as a third figure.
            template = e.CreateObject("figure", active: false);
            template.AddComponent<Animator>().Controller = graph;
        });
        var a = host.Engine.Scenes.Copy(template).GetComponent<Animator>()!;
        var b = host.Engine.Scenes.Copy(template).GetComponent<Animator>()!;
        a.Object.SetActive(true);
        b.Object.SetActive(true);

        // Only b is triggered. Both copies use the same controller, so a staying in Idle shows
        // that triggers and the current state are held per animator, not in the graph.
        b.SetTrigger("Lost");
        host.Frame();

        Assert.Equal("Idle", a.CurrentState.Name);
        Assert.Equal("Lost", b.CurrentState.Name);
    }
}
