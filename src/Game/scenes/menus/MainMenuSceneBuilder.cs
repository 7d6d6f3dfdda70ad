using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 0, the main menu: the ad service and the sound manager (both kept for the whole game), the title,
/// the play button, the footer of rate, more-games and exit buttons that slides in,
/// the loading panel that slides away, and the exit confirmation.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>How far below its resting place a footer button waits before it slides in.</summary>
    public const float FooterHiddenDrop = 260f;

    private static readonly float[] FooterSlideTimes = { 0.5f, 0.6f, 0.7f };

    public static void Build(Engine engine)
    {
        engine.CreateObject("AdService").AddComponent<adstest>();
        SaveNoticeBuilder.Ensure(engine);
        AddMusic(engine);

        var click = MenuKit.Click(engine);
        var texts = Texts.Of(engine);
        var root = MenuKit.Canvas(engine, "MainMenu");
        var menu = root.AddComponent<MainMenuScene>();
        menu.click = click;
        MenuKit.Background(root, engine);
        LanguageLabel.Keep(MenuKit.Label(root, "Title", texts[TextKeys.GameName], new Vector2(0f, 170f), new Vector2(1100f, 200f), 150f,
            MenuKit.Yellow), TextKeys.GameName);
        var play = MenuKit.WithPicture(LanguageLabel.Keep(MenuKit.Button(root, "PlayButton", texts[TextKeys.Play], new Vector2(0f, -20f),
            new Vector2(380f, 140f), MenuKit.Green, menu.Playbutton, fontSize: 72f), TextKeys.Play), ButtonPictures.Play(engine));
        play.TakesFirstFocus = true;

        // Under Play, clear of the advert banner in the top left corner: where a parent adds a second child.
        var playersButton = PlayersPanelBuilder.OpenButton(root, new Vector2(0f, -152f), new Vector2(260f, 76f));

        // In the corner, clear of the title, and under the loading panel until it slides away.
        var settings = SettingsPanelBuilder.OpenButton(root, new Vector2(-160f, -66f), new Vector2(270f, 96f), MenuKit.TopRight);

        var footer = MenuKit.Rect(root, "Footer", Vector2.Zero, new Vector2(1280f, 170f), MenuKit.Bottom);
        footer.Pivot = new Vector2(0.5f, 0f);
        FooterButton(footer.Object, "RateButton", TextKeys.RateUs, -370f, MenuKit.Orange, menu.Button_Rateus, 0);
        FooterButton(footer.Object, "MoreGamesButton", TextKeys.MoreGames, 0f, MenuKit.Blue, menu.MoreApps, 1);
        var exit = FooterButton(footer.Object, "ExitButton", TextKeys.Exit, 370f, MenuKit.Pink, menu.Exitbutton, 2);
        menu.footer = footer.Transform;

        var loading = MenuKit.Fill(root, "LoadingPanel").Object;
        loading.AddComponent<Image>().Sprite = MenuArt.Sky(engine);
        LanguageLabel.Keep(MenuKit.Label(loading, "LoadingTitle", texts[TextKeys.GameName], new Vector2(0f, 90f), new Vector2(1100f, 200f),
            150f, MenuKit.Yellow), TextKeys.GameName);
        MenuWords.Label(loading, "LoadingText", TextKeys.Loading, new Vector2(0f, -110f), new Vector2(600f, 90f), 56f);
        MenuKit.Picture(loading, "Ball", MenuArt.Ball(engine), new Vector2(0f, -220f), new Vector2(90f, 90f));
        menu.loading = loading;

        var dialog = MenuKit.Dimmer(root, "ExitPanel");
        var card = MenuKit.Card(dialog, "Card", Vector2.Zero, new Vector2(640f, 360f)).Object;
        MenuWords.Label(card, "Question", TextKeys.LeaveQuestion, new Vector2(0f, 70f), new Vector2(560f, 110f), 60f, MenuKit.Ink)
            .OutlineColor = Color.White;
        var no = LanguageLabel.Keep(MenuKit.Button(card, "NoButton", texts[TextKeys.No], new Vector2(-140f, -80f), new Vector2(220f, 110f),
            MenuKit.Green, menu.On_noClick), TextKeys.No);
        no.TakesFirstFocus = true; // a stray Enter keeps the child in the game
        LanguageLabel.Keep(MenuKit.Button(card, "YesButton", texts[TextKeys.Yes], new Vector2(140f, -80f), new Vector2(220f, 110f),
            MenuKit.Pink, menu.Onyesclick), TextKeys.Yes);
        // No (or Esc) puts the focus back where it was before the question, else on Play, so the next Enter plays on.
        var ui = UserInterface.Of(engine);
        Button? focusBefore = null;
        exit.OnClick.AddListener(() =>
        {
            focusBefore = ui.Focused;
            dialog.SetActive(true);
        });
        no.OnClick.AddListener(() =>
        {
            dialog.SetActive(false);
            ui.Focus(focusBefore is { CanPress: true } ? focusBefore : play);
        });

        // Esc asks before leaving; with the question open, Esc answers no.
        MenuKit.BackKey(root, exit);
        MenuKit.BackKey(dialog, no);

        // Who's playing: where Play leads with more than one profile, and where a second child is added.
        var players = PlayersPanelBuilder.Build(engine, root);
        players.returnFocus = play;
        menu.players = players;
        PlayersPanelBuilder.Opens(playersButton, players);

        // The panel goes over everything of the menu, the exit question included.
        SettingsPanelBuilder.Opens(settings, SettingsPanelBuilder.Build(engine, root));
    }

    private static void AddMusic(Engine engine)
    {
        // The tunes themselves are the music player's, which picks each scene's (see SceneMusic) and outlives
        // every scene; the sound manager stays, kept alive for whatever sources a scene hangs on it.
        engine.CreateObject("SoundManager").AddComponent<SoundManager>();
    }

    private static Button FooterButton(SceneObject footer, string name, string key, float x, Color colour, Action onClick,
        int order)
    {
        var button = LanguageLabel.Keep(MenuKit.Button(footer, name, Texts.Of(footer.Engine)[key], new Vector2(x, -FooterHiddenDrop),
            new Vector2(320f, 110f), colour, onClick, fontSize: 44f), key);
        var move = button.Object.AddComponent<ButtonMove>();
        move.start = false;
        move.direction = new Vector2(x, 0f);
        move.timetoMove = FooterSlideTimes[order];
        move.leanType = Ease.OutBack;
        return button;
    }
}
