/*
 * Runs the objective panel and the music manager in a headless two-scene game. The constructor
 * builds the scenes and loads the first; tests then set an objective and step frames, with
 * TypingFrames recording when the label grew. Expected frame numbers follow from the frame time
 * and the handler's delay, so changing either shifts them. Both scenes carry music, so a scene
 * change brings two sound managers together.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Game;

public sealed class ObjectiveAndSoundTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ObjectiveAndSoundTests()
    {
        var table = new SceneTable()
            .Add("level", e =>
            {
                var canvas = e.CreateObject("Canvas");
                var label = canvas.AddChild("Objective").AddComponent<TextLabel>();
                canvas.AddChild("ObjectiveHandler").AddComponent<ObjectiveHandler>().objectiveText = label;
                // This handler gets no label, so if it took over as the instance, objectives would
                // not reach the label the tests read.
                canvas.AddChild("SecondHandler").AddComponent<ObjectiveHandler>();
                canvas.AddChild("TapToClose").AddComponent<ObjectiveRaycaster>();
                AddMusic(e);
            })
            .Add("next", AddMusic);
        _host = new HeadlessHost(table, frameTime: 0.06f);
        _host.Load(0);
    }

    private static void AddMusic(Platform.Engine e)
    {
        var music = e.CreateObject("Music");
        music.AddComponent<SoundManager>();
        var source = music.AddComponent<SoundSource>();
        source.Clip = TestClips.Make("music");
        source.Loop = true;
        source.PlayOnStart = true;
    }

    private static ObjectiveHandler Handler => ObjectiveHandler.Instance!;
    /// <summary>
    /// Looked up afresh on each use, so after a reload it gives the new scene's label and not the
    /// destroyed one.
    /// </summary>
    private TextLabel Label => _host.Engine.Scenes.Find("Objective")!.GetComponent<TextLabel>()!;

    public void Dispose() => _host.Dispose();

    /// <summary>The frames (counted from 1) in which the label grew.</summary>
    private List<int> TypingFrames(int frames)
    {
        var grew = new List<int>();
        for (var i = 1; i <= frames; i++)
        {
            // A frame counts once however much the label grew, so tests also compare the final
            // text: one entry per character proves single steps.
            var before = Label.Text.Length;
            _host.Frame();
            if (Label.Text.Length > before) grew.Add(i);
        }
        return grew;
    }

    [Fact]
    public void An_objective_is_typed_one_character_per_word_delay_starting_at_once()
    {
        Handler.SetText("Go!");
        // Four frames of 0.06 s pass between characters: three (0.18 s) are too short for the
        // delay, four (0.24 s) cover it.
        Assert.Equal(new[] { 1, 5, 9 }, TypingFrames(20));
        Assert.Equal("Go!", Label.Text);
    }

    [Fact]
    public void A_new_objective_clears_the_label_and_carries_the_countdown_over()
    {
        Handler.SetText("Ready");
        // "Ready" types in frames 1 and 5 and would type next in frame 9. Stopping after frame 6
        // leaves that moment three frames away, hence the 3 below.
        TypingFrames(6);
        Handler.SetText("Hi");
        Assert.Equal("", Label.Text);
        // Two frames of the countdown were left from the last character of "Ready" typed so far.
        Assert.Equal(new[] { 3, 7 }, TypingFrames(12));
        Assert.Equal("Hi", Label.Text);

        // Once everything is shown the countdown rests, so the next objective starts a delay later.
        Handler.SetText("Ok");
        Assert.Equal(new[] { 4, 8 }, TypingFrames(12));
    }

    [Fact]
    public void Long_frames_still_type_one_character_each_and_stopped_time_types_nothing()
    {
        _host.FrameTime = 0.1f;
        _host.Engine.Time.TimeScale = 0;
        Handler.SetText("abcd");
        _host.Frames(30);
        // The very first character is due at once; after it the countdown stands still with the clock.
        Assert.Equal("a", Label.Text);

        _host.Engine.Time.TimeScale = 1;
        // The shorter delay does not touch the countdown already running, which still needs two
        // frames of 0.1 s. Afterwards each frame spans two delays of 0.05 s yet types one
        // character.
        Handler.perwordDelay = 0.05f;
        // The countdown left at stopped time runs out in the second frame; then one per frame, never more.
        Assert.Equal(new[] { 2, 3, 4 }, TypingFrames(6));
        Assert.Equal("abcd", Label.Text);

        Handler.SetText("");
        _host.Frames(5);
        Assert.Equal("", Label.Text);
    }

    [Fact]
    public void The_first_handler_of_a_scene_takes_the_objectives_and_the_next_scene_brings_its_own()
    {
        var first = Handler;
        Assert.Same(first.objectiveText, Label);
        // The first handler must be captured before this reload, since the static accessor
        // afterwards returns the new scene's handler.
        _host.Load(0);
        Assert.True(first.IsDestroyed);
        Assert.False(Handler.IsDestroyed);
        Assert.Equal("ObjectiveHandler", Handler.Name);
    }

    [Fact]
    public void A_tap_on_the_panel_closes_it_and_lets_game_time_run_even_under_a_dialog()
    {
        var panel = _host.Engine.Scenes.Find("TapToClose")!;
        _host.Engine.Time.TimeScale = 0;
        panel.GetComponent<ObjectiveRaycaster>()!.OnPointerPress(new PointerEvent(0, new(10, 10), default));
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_first_sound_manager_plays_on_across_scenes_and_a_later_one_removes_itself_without_playing()
    {
        // The first music has to start before the scene changes, so that the single history entry
        // at the end can be told from a second start.
        _host.Frame();
        var first = SoundManager.Registered!;
        _host.Load(1);
        _host.Frame();

        Assert.Same(first, SoundManager.Registered);
        Assert.Single(_host.Engine.Scenes.FindComponents<SoundManager>(includeInactive: true));
        Assert.Single(AudioMixer.Of(_host.Engine).History, "music");
    }
}
