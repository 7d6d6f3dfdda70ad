using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The pieces a level takes up to be played by two children on one screen: the split view (a camera per half,
/// a line between them), an interface half per player, and the "Finished!" card that keeps a player who is done
/// company while the other plays on.
/// </summary>
public static class TwoPlayerKit
{
    public const string SecondCameraName = "SecondCamera";
    public const string DividerName = "SplitLine";
    public const string FinishCardName = "FinishCard";
    public const string ResultCardName = "TwoPlayerResult";

    /// <summary>The channel of the second player's views (the first player's are the level's, channel 0).</summary>
    public const int SecondChannel = 1;

    /// <summary>The layer of what only the first player's half shows (their guide arrow): the second camera leaves it out.</summary>
    public const int FirstPlayerOnlyLayer = 10;

    /// <summary>Splits the level's screen: its camera takes the left half, a second camera the right.</summary>
    public static SplitView Split(Engine engine, LevelHud hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        return Split(engine, hud.Camera, hud.Hud);
    }

    /// <summary>Splits a screen drawn by <paramref name="first"/>, its line drawn on the interface <paramref name="ui"/>.</summary>
    public static SplitView Split(Engine engine, Camera first, SceneObject ui)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(first);
        first.Viewport = SplitView.LeftHalf;
        var second = engine.CreateObject(SecondCameraName);
        var camera = second.AddComponent<Camera>();
        camera.Viewport = SplitView.RightHalf;
        camera.ClearColor = first.ClearColor;
        camera.CullingMask = ~(1 << FirstPlayerOnlyLayer);
        second.AddComponent<CameraBrain>().Channel = SecondChannel;

        var split = first.Object.AddComponent<SplitView>();
        split.first = first;
        split.second = second;
        // A white line with a dark edge between the halves, so the two pictures never read as one.
        var line = MenuKit.Card(ui, DividerName, Vector2.Zero, new Vector2(10f, 4000f), Color.White);
        line.CornerRadius = 0f;
        line.OutlineColor = MenuKit.Ink;
        line.OutlineThickness = 2f;
        line.BlocksPointer = false;
        split.divider = line.Object;
        return split;
    }

    /// <summary>Puts <paramref name="o"/> and everything under it in the first player's half alone.</summary>
    public static void FirstPlayerOnly(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.Layer = FirstPlayerOnlyLayer;
        foreach (var child in o.Transform.Children) FirstPlayerOnly(child.Object);
    }

    /// <summary>An interface element over <paramref name="player"/>'s half of the screen (0 the left one).</summary>
    public static SceneObject Half(SceneObject parent, string name, int player)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = MenuKit.Fill(parent, name);
        rect.AnchorMin = new Vector2(player == 0 ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(player == 0 ? 0.5f : 1f, 1f);
        return rect.Object;
    }

    /// <summary>The big card over a half that says a player is done and where they came; switched off until then.</summary>
    public static (SceneObject Card, TextLabel Text) FinishCard(SceneObject half)
    {
        ArgumentNullException.ThrowIfNull(half);
        var card = MenuKit.Card(half, FinishCardName, new Vector2(0f, -90f), new Vector2(520f, 190f), MenuKit.Ink.WithAlpha(0.9f));
        card.OutlineColor = MenuKit.Yellow;
        card.OutlineThickness = 6f;
        // Over the first player's stick it must not count as covering it: the other player's keys follow that stick.
        card.BlocksPointer = false;
        var text = MenuKit.Label(card.Object, "Text", Texts.Of(card.Engine).Format(TextKeys.Finished, ""), Vector2.Zero, new Vector2(500f, 170f), 64f, MenuKit.Yellow);
        text.OutlineColor = MenuKit.Ink;
        text.OutlineThickness = 5f;
        var pulse = card.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.04f;
        pulse.Frequency = 1.5f;
        card.Object.SetActive(false);
        return (card.Object, text);
    }

    /// <summary>
    /// The two players' result on the level's game-over dialog, over its picture: who won in big letters and a
    /// row per player with their place and points; switched off until the result is known.
    /// </summary>
    public static (SceneObject Card, TextLabel Headline, TextLabel[] Rows) ResultCard(LevelHud hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        return ResultCard(hud.GameOverDialog, new Vector2(0f, 140f));
    }

    /// <summary>The same result card on another level's result dialog, at <paramref name="at"/> from its middle.</summary>
    public static (SceneObject Card, TextLabel Headline, TextLabel[] Rows) ResultCard(SceneObject dialog, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var card = MenuKit.Card(dialog, ResultCardName, at, new Vector2(760f, 330f), MenuKit.Blue);
        card.OutlineColor = MenuKit.Yellow;
        card.OutlineThickness = 8f;
        var headline = MenuKit.Label(card.Object, "Headline", "", new Vector2(0f, 90f), new Vector2(720f, 120f), 84f, MenuKit.Yellow);
        headline.OutlineColor = MenuKit.Ink;
        headline.OutlineThickness = 6f;
        var rows = new TextLabel[PlayerInput.MaxPlayers];
        for (var p = 0; p < rows.Length; p++)
        {
            var pill = MenuKit.Card(card.Object, "Player" + (p + 1), new Vector2(0f, -20f - p * 88f), new Vector2(620f, 76f), MenuKit.Cream);
            rows[p] = MenuKit.Label(pill.Object, "Text", "", Vector2.Zero, new Vector2(600f, 70f), 42f, MenuKit.Ink);
            rows[p].OutlineColor = Color.White;
        }
        card.Object.SetActive(false);
        return (card.Object, headline, rows);
    }
}
