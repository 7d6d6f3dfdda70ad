/*
 * Measures the full-screen fade frame by frame at 60 frames a second. RunFade starts a fade and
 * samples its opacity, Steps turns the samples into changes per frame, and the tests compare those
 * with the expected rates. DrawCalls separately records what the overlay pass would paint, because
 * the drawn tint can differ from the raw opacity.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

public sealed class ScreenEffectsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host;

    public ScreenEffectsTests()
    {
        var table = new SceneTable().Add("level", e => e.CreateObject("Fades").AddComponent<ScreenEffects>());
        _host = new HeadlessHost(table, frameTime: Frame);
        _host.Load(0);
        // One frame runs before any fade is started, so tests begin from a scene already in
        // motion.
        _host.Frame();
    }

    private static ScreenEffects Fades => ScreenEffects._Instance!;

    public void Dispose() => _host.Dispose();

    private void Start(bool oneGo, Action? done)
    {
        if (oneGo) Fades.FadeINOneGO(done);
        else Fades.FadeIN(done);
    }

    /// <summary>The opacity after each frame until the fade has settled.</summary>
    private List<float> RunFade(bool oneGo, Action? done)
    {
        var samples = new List<float> { Fades.Opacity };
        Start(oneGo, done);
        samples.Add(Fades.Opacity);
        // 600 frames are 10 seconds, well beyond the slower case: the quick fade takes about 0.8 s
        // up and 2.3 s down. The surplus samples show that the opacity stays put.
        for (var i = 0; i < 600; i++)
        {
            _host.Frame();
            samples.Add(Fades.Opacity);
        }
        return samples;
    }

    /// <summary>
    /// Drops frames without change, such as the settled tail, so the remaining steps belong to the
    /// rise or the fall.
    /// </summary>
    private static List<float> Steps(List<float> samples) =>
        samples.Zip(samples.Skip(1), (a, b) => b - a).Where(d => MathF.Abs(d) > 1e-7f).ToList();

    private static int RiseFrames(List<float> samples) => Steps(samples).Count(d => d > 0);

    /// <summary>
    /// Fails unless exactly one overlay is drawn; where none is expected, DrawCalls is used
    /// directly.
    /// </summary>
    private OverlayDrawCall Draw() => Assert.Single(DrawCalls());

    private List<OverlayDrawCall> DrawCalls()
    {
        var painter = new RecordingOverlayPainter(800, 600);
        OverlayPass.DrawAll(_host.Engine, painter);
        return painter.Calls;
    }

    [Fact]
    public void Before_any_fade_the_overlay_is_a_clear_black_pixel_over_the_whole_screen()
    {
        var call = Draw();
        Assert.Equal((0f, 0f, 800f, 600f), (call.X, call.Y, call.Width, call.Height));
        Assert.Equal(new Color(0, 0, 0, 0), call.Tint);
        Assert.Equal(Color.Black, call.Texture.GetPixel(0, 0));
        Assert.Equal(0f, Fades.Opacity);
    }

    [Theory]
    [InlineData(false, 0.9f, 0.6f)]
    [InlineData(true, 1.3f, 0.4f)]
    public void A_fade_rises_past_black_falls_to_a_tenth_at_its_rates_and_stays_there(bool oneGo, float rise, float fall)
    {
        var samples = RunFade(oneGo, null);

        var steps = Steps(samples);
        Assert.All(steps.TakeWhile(d => d > 0), d => Assert.Equal(rise * Frame, d, 5));
        // Takes in everything after the first falling step, so a second rise would fail here.
        Assert.All(steps.SkipWhile(d => d > 0), d => Assert.Equal(-fall * Frame, d, 5));
        // The rise ends on the first frame to reach black, so the peak overshoots by at most one
        // step: at 0.9 per second that is 0.015. The fall undershoots a tenth in the same way, by
        // up to 0.01.
        Assert.InRange(samples.Max(), 1f, 1f + rise * Frame);
        Assert.InRange(samples[^1], 0.1f - fall * Frame, 0.1f);

        // From clear: about 1/rise seconds up, then from the peak down to a tenth at the fall rate.
        Assert.InRange(RiseFrames(samples) * Frame, 1f / rise, 1f / rise + 2 * Frame);
        var fallSeconds = steps.Count(d => d < 0) * Frame;
        Assert.InRange(fallSeconds, (samples.Max() - 0.1f) / fall - Frame, (samples.Max() - 0.1f) / fall + Frame);

        var call = Draw();
        Assert.Equal(samples[^1], call.Tint.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_completion_runs_when_light_again_or_for_the_quick_fade_at_the_darkest_point(bool oneGo)
    {
        // Stays null until the completion runs, and the counter catches a completion that runs
        // twice or not at all.
        float? opacityAtDone = null;
        var calls = 0;
        RunFade(oneGo, () =>
        {
            calls++;
            opacityAtDone = Fades.Opacity;
        });

        Assert.Equal(1, calls);
        if (oneGo) Assert.True(opacityAtDone > 1f);
        else Assert.InRange(opacityAtDone!.Value, 0.09f, 0.1f);
    }

    [Fact]
    public void A_second_fade_starts_from_the_tenth_left_by_the_first_and_rises_a_tenth_quicker()
    {
        var first = RiseFrames(RunFade(false, null));
        var second = RiseFrames(RunFade(false, null));
        // A rise from 0 at 0.015 a frame takes about 67 frames, and one from a tenth about 60,
        // which is 67 x 0.9 rounded down; one frame either way allows for the undershoot.
        Assert.InRange(second, (int)(first * 0.9f) - 1, (int)(first * 0.9f) + 1);
    }

    [Fact]
    public void At_time_scale_zero_a_fade_stands_still_and_its_overlay_stays_off_the_dialog_that_stopped_it()
    {
        var done = false;
        Fades.FadeIN(() => done = true);
        // Half a second brings the opacity to about 0.45, so the clock stops in mid-rise, where
        // any movement would show.
        _host.Frames(30);
        _host.Engine.Time.TimeScale = 0;
        var held = Fades.Opacity;
        _host.Frames(600);
        Assert.Equal(held, Fades.Opacity);
        // A frozen black overlay would hide the pause dialog under it.
        Assert.Empty(DrawCalls());
        Assert.False(done);

        _host.Engine.Time.TimeScale = 1;
        // Drawn before another frame runs, so the overlay returns at exactly the held opacity as
        // soon as the time scale is back.
        Assert.Equal(held, Draw().Tint.A);
        _host.Seconds(4);
        Assert.True(done);
    }

    [Fact]
    public void The_overlay_is_drawn_fully_black_while_the_opacity_runs_past_one()
    {
        // The quick fade completes while its opacity is above 1, so drawing inside the callback
        // catches the overshoot and shows the tint capped at 1.
        Fades.FadeINOneGO(() => Assert.Equal(1f, Draw().Tint.A));
        _host.Seconds(4);
    }

    [Fact]
    public void The_accessor_finds_the_fades_of_the_scene_loaded_now()
    {
        var first = Fades;
        _host.Load(0);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Fades);
        Assert.False(Fades.IsDestroyed);
    }
}
