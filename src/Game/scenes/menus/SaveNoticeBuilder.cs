using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The save notice: a card along the bottom of the screen, over every canvas of the game, hidden until there is
/// something to tell. Made once with the first main menu and kept for the whole game.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string ObjectName = "SaveNotice";

    /// <summary>Above every other canvas of the game, dialogs included.</summary>
    public const int SortOrder = 100;

    public static SaveNotice Ensure(Engine engine)
    {
        if (engine.GetService<SaveNotice>() is { IsDestroyed: false } made) return made;
        var root = MenuKit.Canvas(engine, ObjectName);
        root.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var notice = root.AddComponent<SaveNotice>();
        // Along the bottom edge: the titles at the top of the screens (the main menu's above all) stay in view.
        var card = MenuKit.Card(root, "Card", new Vector2(0f, 130f), new Vector2(1160f, 244f), MenuKit.Cream);
        var rect = card.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = MenuKit.Bottom;
        card.Object.SetActive(false);
        var title = MenuKit.Label(card.Object, "Title", "", new Vector2(0f, 88f), new Vector2(1100f, 54f), 42f, MenuKit.Pink);
        title.OutlineColor = Color.White;
        var message = MenuKit.Label(card.Object, "Message", "", new Vector2(0f, 6f), new Vector2(1120f, 108f), 26f, MenuKit.Ink);
        message.OutlineThickness = 0f;
        var ok = MenuWords.Button(card.Object, "OkButton", TextKeys.Ok, ButtonPictures.Ok(card.Object.Engine), new Vector2(0f, -83f), new Vector2(190f, 64f), MenuKit.Green,
            notice.OkClick, fontSize: 38f);
        var click = MenuKit.Click(engine);
        ok.OnClick.AddListener(() => MenuKit.PlayClick(root, click));
        MenuKit.BackKey(card.Object, ok);
        notice.panel = card.Object;
        notice.title = title;
        notice.message = message;
        engine.Scenes.KeepAlive(root);
        engine.Services[typeof(SaveNotice)] = notice;
        return notice;
    }
}
