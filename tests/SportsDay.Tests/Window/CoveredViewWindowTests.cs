using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>
/// What the window draws under cards, counted in fragments: the same frame with a wall filling the view and with
/// nothing in it, so that the difference is what the 3D view itself cost.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CoveredViewWindowTests
{
    private static SceneTable Views() => new SceneTable()
        .Add("wall", e => Build(e, wall: true))
        .Add("empty", e => Build(e, wall: false))
        .Add("no view", _ => { });

    private static void Build(SportsDay.Platform.Engine e, bool wall)
    {
        SceneLook.Of(e).Environment.SkyEnabled = false;
        var cam = e.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -5);
        cam.Transform.LookAt(Vector3.Zero);
        if (!wall) return;
        // Red on the left of the screen, blue on the right: a picture shown the wrong way round would show.
        foreach (var (name, x, colour) in new[] { ("Left", -10f, Red), ("Right", 10f, Blue) })
        {
            var box = e.CreateObject(name);
            box.Transform.Position = new Vector3(x, 0, 0);
            box.Transform.LocalScale = new Vector3(20, 40, 1);
            var mr = box.AddComponent<MeshRenderer>();
            mr.Mesh = MeshFactory.Box(Vector3.One);
            mr.Material = new Material(colour) { Unlit = true };
        }
    }

    private static readonly Color Red = Color.FromHex(0xE84040);
    private static readonly Color Blue = Color.FromHex(0x4060E8);

    private static DesktopHost Open() => SceneWindow.Open(Views(), _ => { }, new DesktopHostOptions
    {
        Audio = false,
        ScriptedInput = true,
        FixedFrameTime = 1 / 60f,
        Store = new MemoryKeyValueStore(),
        Window = new WindowOptions { VSync = false, Resizable = false },
    });

    /// <summary>Fragments of each of <paramref name="frames"/> frames in the wall scene less the same frames in the empty one.</summary>
    private static long[] ViewFragments(DesktopHost host, Action<DesktopHost> set, int frames)
    {
        var counter = FragmentCounter.TryCreate();
        Assert.NotNull(counter);
        var cost = new long[frames];
        foreach (var (scene, sign) in new[] { (0, 1), (1, -1) })
        {
            host.Engine.Scenes.LoadNow(scene);
            host.Frames(3);
            set(host);
            for (var i = 0; i < frames; i++) cost[i] += sign * counter!.Count(host.Frame);
            AdDisplay.Of(host.Engine).CloseCard();
            host.Renderer.RenderScale = 1f;
        }
        return cost;
    }

    [WindowFact]
    public void Under_an_open_advert_card_the_view_is_left_out_and_a_still_world_is_drawn_once()
    {
        using var host = Open();
        var screen = host.Window.Width * host.Window.Height;
        var plain = ViewFragments(host, _ => { }, 1)[0];
        Assert.InRange(plain, screen * 0.95, screen * 1.05);

        var carded = ViewFragments(host, h => AdDisplay.Of(h.Engine).OpenInterstitial("test", "unit", () => { }), 3);
        var card = AdCardLayout.Card(host.Window.Width, host.Window.Height);
        var around = screen - card.Width * card.Height;
        // The first frame draws the view only around the card (its round corners too, a little more)...
        Assert.InRange(carded[0], around * 0.95, around * 1.1);
        // ...the next, seeing the world stand still, keeps it in a picture, and from then on the world is not drawn.
        Assert.InRange(carded[2], -screen * 0.001, screen * 0.001);
        Assert.True(host.Renderer.LastViewReused);
        Assert.Equal(0, host.Renderer.LastFrame.MeshDraws);
    }

    [WindowFact]
    public void The_still_worlds_picture_is_not_stretched_under_the_advert_card()
    {
        using var host = Open();
        var counter = FragmentCounter.TryCreate()!;
        long CardFrame(int scene)
        {
            host.Engine.Scenes.LoadNow(scene);
            host.Frames(3);
            AdDisplay.Of(host.Engine).OpenInterstitial("test", "unit", () => { });
            host.Frames(3);
            var fragments = counter.Count(host.Frame);
            AdDisplay.Of(host.Engine).CloseCard();
            return fragments;
        }
        // The card's own painting, with no view under it at all.
        var card = CardFrame(2);
        var shown = CardFrame(1);
        Assert.True(host.Renderer.LastViewReused);
        var screen = host.Window.Width * host.Window.Height;
        var rect = AdCardLayout.Card(host.Window.Width, host.Window.Height);
        // The picture goes round the card's solid middle: its round corners are the little more.
        var around = screen - rect.Width * rect.Height;
        Assert.InRange(shown - card, around * 0.98, around * 1.1);
    }

    [WindowFact]
    public void Under_a_dialogs_shade_and_solid_card_the_view_is_left_out_and_the_still_world_drawn_once()
    {
        using var host = Open();
        var screen = host.Window.Width * host.Window.Height;
        var view = ViewFragments(host, h =>
        {
            var canvas = h.Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var shade = canvas.AddChild("Shade");
            shade.AddComponent<UiRect>().Stretch();
            shade.AddComponent<Image>().Tint = new Color(0.17f, 0.13f, 0.25f, 0.55f);
            var card = canvas.AddChild("Card");
            card.AddComponent<UiRect>().Size = new Vector2(900, 500);
            card.AddComponent<Image>().Tint = Color.White;
        }, 3);
        var card = UserInterface.Of(host.Engine).RectOf(host.Engine.Scenes.Find("Canvas")!.Find("Card")!);
        var around = screen - card.Width * card.Height;
        Assert.InRange(view[0], around * 0.99, around * 1.01);
        Assert.InRange(view[2], -screen * 0.001, screen * 0.001);
        Assert.True(host.Renderer.LastViewReused);

        // Drawn as the game runs, a frame whose world and interface both stand still is not shown again at all.
        Assert.True(host.View.Draw(onlyIfChanged: true));
        Assert.True(host.View.LastFrameAbandoned);
        // Nor does it draw anything for nobody: not the clear, not the still world's picture.
        Assert.Equal(0, FragmentCounter.TryCreate()!.Count(() => host.View.Draw(onlyIfChanged: true)));
        Assert.True(host.View.LastFrameAbandoned);
        host.Engine.Scenes.Find("Canvas")!.Find("Card")!.GetComponent<Image>()!.Tint = Color.FromHex(0xFFE080);
        Assert.True(host.View.Draw(onlyIfChanged: true));
        Assert.False(host.View.LastFrameAbandoned);
    }

    [WindowFact]
    public void The_still_world_shown_again_and_the_view_at_a_render_scale_look_as_drawn()
    {
        using var host = Open();
        host.Frames(3);
        AdDisplay.Of(host.Engine).OpenInterstitial("test", "unit", () => { });
        var w = host.Window.Width;
        var h = host.Window.Height;
        void Check(Shot shot, float light)
        {
            // The card leaves a band at the top and the bottom; the veil over the view dims it alike everywhere.
            shot.AssertMostly(new ScreenRect(10, 5, w * 0.3f, h * 0.05f), Darker(Red, light), "red on the left");
            shot.AssertMostly(new ScreenRect(w * 0.7f, h * 0.94f, w * 0.3f - 10, h * 0.05f), Darker(Blue, light), "blue on the right");
        }
        using (var drawn = Shot.Take(host, "covered-view-drawn.png")) Check(drawn, 0.38f);
        host.Frames(2);
        Assert.True(host.Renderer.LastViewReused);
        using (var again = Shot.Take(host, "covered-view-again.png")) Check(again, 0.38f);
        Assert.True(host.Renderer.LastViewReused);

        AdDisplay.Of(host.Engine).CloseCard();
        host.Renderer.RenderScale = 0.5f;
        using var scaled = Shot.Take(host, "covered-view-half-scale.png");
        Check(scaled, 1f);
    }

    // What the advert veil leaves of a colour, as the veil's own colour adds a touch.
    private static Color Darker(Color c, float light) => light >= 1f
        ? c
        : new Color(c.R * light + 0.05f * 0.62f, c.G * light + 0.03f * 0.62f, c.B * light + 0.12f * 0.62f);

    [WindowFact]
    public void At_a_render_scale_the_view_costs_the_square_of_it()
    {
        using var host = Open();
        var screen = host.Window.Width * host.Window.Height;
        var half = ViewFragments(host, h => h.Renderer.RenderScale = 0.5f, 2);
        // A quarter of the pixels, plus the stretch of the picture over the screen (the same in both scenes).
        Assert.InRange(half[0], screen * 0.24, screen * 0.26);
    }
}
