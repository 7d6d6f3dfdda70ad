/*
 * Pins down the order and timing that components get from the engine: life-cycle steps, sequences,
 * delayed calls, messages, template copies, scene loads, destruction and parented transforms. Each
 * test builds a small scene through SceneWith and steps it, normally in frames of 0.02 s, the
 * length of one physics step, so frame counts stand for times: 25 frames are 0.5 s. Probe
 * components write "label:step" entries to the log that SceneWith returns, and tests clear it to
 * leave out earlier steps. Destroy and scene loads take effect at the end of a frame, so their
 * tests look both before and after one.
 */
using System.Collections;
using System.Numerics;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Engine;

public sealed class EngineLifecycleTests
{
    /// <summary>
    /// Returns the host with scene 0 loaded and its creation steps already logged. Scene 1,
    /// "other", is empty and gives the load test somewhere to go.
    /// </summary>
    private static (HeadlessHost Host, List<string> Log) SceneWith(Action<EngineCore, List<string>> build)
    {
        var log = new List<string>();
        var table = new SceneTable().Add("test", e => build(e, log)).Add("other", _ => { });
        var host = new HeadlessHost(table, frameTime: 0.02f);
        host.Load(0);
        return (host, log);
    }

    [Fact]
    public void Steps_run_in_frame_order_and_creation_sees_fields_set_by_the_builder()
    {
        string? labelAtCreate = null;
        var (host, log) = SceneWith((e, log) =>
        {
            var p = e.CreateObject("a").AddComponent<Probe>();
            // Log and Label are set after AddComponent returns, yet the log holds "a:create", so
            // the creation step must wait until the builder has set them.
            p.Log = log;
            p.Label = "a";
            labelAtCreate = p.Label;
        });
        Assert.Equal(new[] { "a:create", "a:enable" }, log);
        log.Clear();
        host.Frame(); // 0.02 s frame: exactly one physics step
        Assert.Equal(new[] { "a:start", "a:physics", "a:frame", "a:late" }, log);
        Assert.Equal("a", labelAtCreate);
    }

    [Fact]
    public void Time_scale_zero_means_no_physics_steps_and_frozen_waits_but_frames_go_on()
    {
        var (host, log) = SceneWith((e, log) =>
        {
            var p = e.CreateObject("a").AddComponent<Probe>();
            p.Log = log;
            p.Label = "a";
        });
        host.Frame();
        var probe = host.Engine.Scenes.Find("a")!.GetComponent<Probe>()!;
        // Ticker waits before it counts, so Counter stays 0 for as long as the time scale is 0.
        probe.StartSequence(probe.Ticker(0.1f));
        host.Engine.Time.TimeScale = 0;
        log.Clear();
        host.Frames(50);
        Assert.DoesNotContain("a:physics", log);
        Assert.Equal(50, log.Count(l => l == "a:frame"));
        Assert.Equal(0, probe.Counter);
        host.Engine.Time.TimeScale = 1;
        host.Frames(25); // 0.5 s
        // 0.5 s holds five waits of 0.1 s; 4 is allowed because the fifth ends right on the edge.
        Assert.InRange(probe.Counter, 4, 5);
    }

    [Fact]
    public void A_long_stall_is_capped_instead_of_running_hundreds_of_physics_steps()
    {
        var (host, log) = SceneWith((e, log) =>
        {
            var p = e.CreateObject("a").AddComponent<Probe>();
            p.Log = log;
        });
        // At 0.02 s a step, 5 s would need 250 physics steps; the cap allows 5, which is 0.1 s.
        host.FrameTime = 5f;
        log.Clear();
        host.Frame();
        // The probe is given no label here, so the match is on the end of the entry.
        Assert.Equal(5, log.Count(l => l.EndsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sequences_end_with_their_owner_or_when_its_object_is_switched_off()
    {
        var (host, _) = SceneWith((e, _) =>
        {
            e.CreateObject("a").AddComponent<Probe>();
            e.CreateObject("b").AddComponent<Probe>();
        });
        var a = host.Engine.Scenes.Find("a")!.GetComponent<Probe>()!;
        var b = host.Engine.Scenes.Find("b")!.GetComponent<Probe>()!;
        // A wait of 0.02 s is one frame, so the counter goes up by one each frame.
        a.StartSequence(a.Ticker(0.02f));
        b.StartSequence(b.Ticker(0.02f));
        host.Frames(5);
        Assert.Equal(5, a.Counter);
        // Switching off stops the sequence at once and for good: switching on again below leaves
        // the counter at 5.
        a.Object.SetActive(false);
        host.Engine.Destroy(b.Object);
        host.Frames(5);
        a.Object.SetActive(true);
        host.Frames(5);
        Assert.Equal(5, a.Counter);
        Assert.True(b.IsDestroyed);
        Assert.Equal(6, b.Counter); // destruction waits for the end of the frame in which it was asked
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_and_waits_include_end_of_frame_and_conditions()
    {
        var (host, _) = SceneWith((e, _) => e.CreateObject("a").AddComponent<Probe>());
        var a = host.Engine.Scenes.Find("a")!.GetComponent<Probe>()!;
        var trace = new List<string>();
        var flag = false;
        IEnumerator Inner()
        {
            trace.Add("inner");
            yield return null;
            trace.Add("inner-done");
        }
        IEnumerator Outer()
        {
            trace.Add("outer");
            // Yielding another sequence runs it straight away, up to its own first wait, and holds
            // this one back until it has ended.
            yield return Inner();
            trace.Add("after-inner");
            yield return Wait.Until(() => flag);
            trace.Add("flag");
            yield return Wait.EndOfFrame;
            trace.Add("eof");
        }
        a.StartSequence(Outer());
        Assert.Equal(new[] { "outer", "inner" }, trace); // runs at once up to its first wait
        // One frame ends Inner and carries Outer on to its next wait, with no frame lost between
        // the two. It stops there because flag is still false.
        host.Frame();
        Assert.Equal(new[] { "outer", "inner", "inner-done", "after-inner" }, trace);
        // The condition reads this captured local, so the next frame passes it; the end-of-frame
        // wait then finishes within that same frame.
        flag = true;
        host.Frame();
        Assert.Equal(new[] { "outer", "inner", "inner-done", "after-inner", "flag", "eof" }, trace);
    }

    [Fact]
    public void Messages_and_delayed_calls_reach_operations_by_name_without_error_when_missing()
    {
        var (host, log) = SceneWith((e, log) =>
        {
            var o = e.CreateObject("a");
            var p1 = o.AddComponent<Probe>();
            p1.Log = log;
            p1.Label = "1";
            var p2 = o.AddComponent<Probe>();
            p2.Log = log;
            p2.Label = "2";
        });
        var obj = host.Engine.Scenes.Find("a")!;
        log.Clear();
        // A message reaches both probes in the order they were added, and a name that no component
        // has is passed over without an exception.
        obj.SendMessage("Ping");
        obj.SendMessage("PingWith", 7);
        obj.SendMessage("NoSuchOperation");
        Assert.Equal(new[] { "1:ping", "2:ping", "1:ping7", "2:ping7" }, log);
        log.Clear();
        // Asked of the first probe, so "1:ping" is the entry to look for. 0.5 s is 25 frames: the
        // 60 frozen frames do not count, 24 more give 0.48 s and 26 give 0.52 s.
        obj.GetComponent<Probe>()!.CallLater("Ping", 0.5f);
        host.Engine.Time.TimeScale = 0;
        host.Frames(60);
        Assert.DoesNotContain("1:ping", log);
        host.Engine.Time.TimeScale = 1;
        host.Frames(24);
        Assert.DoesNotContain("1:ping", log);
        host.Frames(2);
        Assert.Contains("1:ping", log);
    }

    [Fact]
    public void Template_copies_remap_references_into_the_template_and_keep_outside_ones()
    {
        var (host, log) = SceneWith((e, log) =>
        {
            var outsider = e.CreateObject("outsider");
            var template = e.CreateObject("template", active: false);
            var child = template.AddChild("child");
            var p = template.AddComponent<Probe>();
            var childProbe = child.AddComponent<Probe>();
            p.Log = log;
            p.Label = "t";
            p.Buddy = outsider;
            p.Partner = childProbe;
            // One entry lies inside the template and one outside, to show that an array is
            // remapped entry by entry.
            p.Crew = new[] { child, outsider };
            // Gives the template a value that differs from 0, so the 0 read from the copy shows
            // that this state is not carried over.
            p.SetPrivate(42);
            childProbe.Label = "child";
        });
        // The template is inactive, so the search has to include such objects; the label tells its
        // probe from the child's.
        var template = host.Engine.Scenes.FindComponents<Probe>(includeInactive: true).First(p => p.Label == "t");
        Assert.DoesNotContain("t:create", log); // an inactive template does not wake
        var copyObj = host.Engine.Scenes.Copy(template.Object, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.False(copyObj.ActiveSelf); // copied inactive as the template is
        // The copy wakes here. Its "t:create" entry also shows that Log and Label were copied,
        // since it writes to the same list under the same label.
        copyObj.SetActive(true);
        var copy = copyObj.GetComponent<Probe>()!;
        Assert.Contains("t:create", log);
        Assert.Same(template.Buddy, copy.Buddy);
        // A reference to the template's own child must lead to the copy's child, or work done
        // through the copy would reach into the template.
        Assert.NotSame(template.Partner, copy.Partner);
        Assert.Same(copyObj.Find("child"), copy.Partner!.Object);
        Assert.Same(copyObj.Find("child"), copy.Crew[0]);
        Assert.Same(template.Buddy, copy.Crew[1]);
        Assert.Equal(0, copy.PrivateState);
        Assert.Equal(new Vector3(1, 2, 3), copyObj.Transform.Position);
    }

    [Fact]
    public void Scene_loads_wait_for_the_end_of_the_frame_and_spare_kept_alive_objects()
    {
        var (host, log) = SceneWith((e, log) =>
        {
            var keep = e.CreateObject("keep").AddComponent<Probe>();
            keep.Log = log;
            keep.Label = "keep";
            var gone = e.CreateObject("gone").AddComponent<Probe>();
            gone.Log = log;
            gone.Label = "gone";
        });
        var scenes = host.Engine.Scenes;
        // Marked before the load is asked for, so that "keep" outlives the scene that made it.
        scenes.KeepAlive(scenes.Find("keep")!);
        host.Frame();
        // The load is just noted here: the old scene stays active and searchable until the next
        // frame has run.
        scenes.Load("other");
        Assert.Equal(0, scenes.ActiveIndex);
        Assert.NotNull(scenes.Find("gone"));
        host.Frame();
        Assert.Equal(1, scenes.ActiveIndex);
        Assert.Null(scenes.Find("gone"));
        Assert.NotNull(scenes.Find("keep"));
        Assert.Contains("gone:destroy", log);
        Assert.DoesNotContain("keep:destroy", log);
        scenes.Load(99); // no such scene: stays put
        host.Frame();
        Assert.Equal(1, scenes.ActiveIndex);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var (host, _) = SceneWith((e, _) => e.CreateObject("a"));
        var a = host.Engine.Scenes.Find("a")!;
        host.Engine.Destroy(a, 1f);
        // 49 frames are 0.98 s and 51 are 1.02 s; the frame at exactly 1 s is left unchecked
        // because rounding could tip it either way.
        host.Frames(49);
        Assert.False(a.IsDestroyed);
        host.Frames(2);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void World_transforms_follow_parents()
    {
        var (host, _) = SceneWith((e, _) =>
        {
            var parent = e.CreateObject("p");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            // A turn of 90 degrees about Y carries local +Z onto world +X, so the child 1 ahead
            // lands at x = 10 + 1 = 11, z = 0.
            parent.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 90, 0));
            var child = parent.AddChild("c");
            child.Transform.LocalPosition = new Vector3(0, 0, 1);
        });
        var c = host.Engine.Scenes.Find("c")!.Transform;
        Assert.Equal(11f, c.Position.X, 3);
        Assert.Equal(0f, c.Position.Z, 3);
        Assert.Equal(1f, c.Forward.X, 3);
        // Setting a world position works back to a local one: the offset from the parent is (0, 0,
        // -1), which is +1 along the turned parent's own X axis. The child's rotation is never
        // set, so its 90 degrees come from the parent.
        c.Position = new Vector3(10, 0, -1);
        Assert.Equal(1f, c.LocalPosition.X, 3);
        Assert.Equal(90f, c.EulerAngles.Y, 2);
    }
}
