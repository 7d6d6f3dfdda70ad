using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 2, the character selection: the camera on the viewing spot, the eight kids Player1 to Player8
/// (character 1 in view, the others waiting off screen on the right), and the interface of price, lock,
/// coin balance, paging, select or buy, back, and the two-part loading panel.
/// </summary>
public static class CharacterSelectionSceneBuilder
{
    /// <summary>How far the camera stands from the viewing spot, and how high it aims above the kid's feet.</summary>
    public const float CameraDistance = 4f;

    public const float AimHeight = 0.45f;

    /// <summary>Where the loading panel waits before it slides down over the screen.</summary>
    public static readonly Vector2 LoadingHiddenPosition = new(0f, 800f);

    /// <summary>
    /// The camera looks across the line the kids slide along, so that the left spot lies off the left edge of
    /// the screen and the right spot off the right edge.
    /// </summary>
    public static Vector3 CameraForward
    {
        get
        {
            var along = Vector3.Normalize(CharacterSelection.RightOffscreenPosition - CharacterSelection.LeftScreenPosition);
            return Vector3.Normalize(Vector3.Cross(along, Vector3.Up));
        }
    }

    public static void Build(Engine engine)
    {
        var aim = CharacterSelection.ViewingSpot + new Vector3(0f, AimHeight, 0f);
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().ClearColor = Color.FromHex(0xA8DDF7);
        camera.Transform.Position = aim - CameraForward * CameraDistance + new Vector3(0f, 0.25f, 0f);
        camera.Transform.LookAt(aim);

        BuildStage(engine);
        var characters = new Transform[ProgressKeys.CharacterCount];
        var facing = Transform.LookRotation(-CameraForward, Vector3.Up);
        var kidModel = GameOptions.Of(engine).KidModelBuilder;
        for (var i = 0; i < characters.Length; i++)
        {
            var kid = engine.CreateObject(ProgressKeys.PlayerObjectName(i + 1));
            kid.Transform.SetPositionAndRotation(
                i == 0 ? CharacterSelection.ViewingSpot : CharacterSelection.RightOffscreenPosition, facing);
            kidModel(engine, i + 1, kid);
            characters[i] = kid.Transform;
        }

        var root = MenuKit.Canvas(engine, "CharacterSelection");
        // Over the camera's view until the loading panel needs to cover the kids.
        root.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.OverCamera;
        var selection = root.AddComponent<CharacterSelection>();
        selection.charcters = characters;
        selection.buttonClick = MenuKit.Click(engine);

        var secondPick = root.AddComponent<SecondKidPick>();
        secondPick.title = MenuWords.Title(root, TextKeys.ChoosePlayer, 68f);
        // Under Back: whose profile the second player's kid, coins and points belong to; a press moves to the next child.
        secondPick.profileButton = MenuKit.Button(root, "SecondProfileButton", Texts.Of(engine).Format(TextKeys.SecondPlays, ""), new Vector2(-440f, 120f), new Vector2(360f, 90f),
            MenuKit.Purple, secondPick.NextProfile, fontSize: 36f);
        secondPick.profileLabel = secondPick.profileButton.Object.GetComponent<TextLabel>();
        secondPick.profileButton.Object.SetActive(false);
        // The coins the player has: a dark purse in the corner with its caption, yellow on dark.
        var coins = MenuKit.Card(root, "CoinBalance", Vector2.Zero, new Vector2(250f, 90f), MenuKit.Ink.WithAlpha(0.7f));
        var coinRect = coins.Object.GetComponent<UiRect>()!;
        coinRect.AnchorMin = coinRect.AnchorMax = MenuKit.TopRight;
        coinRect.AnchoredPosition = new Vector2(-150f, -120f);
        coins.OutlineColor = MenuKit.Yellow;
        MenuWords.Label(coins.Object, "Caption", TextKeys.MyCoins, new Vector2(0f, 62f), new Vector2(240f, 40f), 28f, MenuKit.Cream)
            .MinFontSize = 20f;
        selection.totalcashyouhave = CoinRow(engine, coins.Object, "CoinText", -80f, 30f, MenuKit.Yellow);
        selection.totalcashyouhave.Object.GetComponent<UiRect>()!.Size = new Vector2(CharacterSelection.BalanceWidth + 10f, 80f);

        // What the kid in view costs: a bright price tag under the kid, dark on cream, so it never reads as the purse.
        var price = MenuKit.Card(root, "PriceTag", new Vector2(0f, -190f), new Vector2(330f, 76f), MenuKit.Cream);
        price.OutlineColor = MenuKit.Orange;
        price.OutlineThickness = 6f;
        var priceCaption = MenuWords.Label(price.Object, "Caption", TextKeys.Price, new Vector2(-105f, 0f), new Vector2(100f, 60f), 32f,
            MenuKit.Orange);
        priceCaption.OutlineColor = Color.White;
        priceCaption.MinFontSize = 22f;
        selection.carselectiontext = CoinRow(engine, price.Object, "PriceText", -22f, 85f, MenuKit.Ink);
        selection.carselectiontext.OutlineColor = Color.White;

        var padlock = MenuKit.Picture(root, "Lock", MenuArt.Padlock(engine), new Vector2(210f, -30f), new Vector2(110f, 130f));
        padlock.BlocksPointer = false;
        selection.levellock = padlock.Transform;

        var select = MenuWords.Button(root, "SelectButton", TextKeys.Select, new Vector2(0f, -292f), new Vector2(320f, 110f),
            MenuKit.Green, selection.SelectButton, fontSize: 56f);
        select.TakesFirstFocus = true;
        selection.selectShake = select.Object.AddComponent<ButtonShake>();
        selection.notEnoughSound = engine.Resources.Load<SoundClip>(SoundPaths.NotEnough);
        // The hint is its own bubble beside the kid: a label on a purple card, hidden until a purchase falls short.
        selection.coinHint = MenuKit.WordBubble(root, "CoinHint", new Vector2(270f, 150f), new Vector2(420f, 150f), 30f);
        selection.selectLabel = select.Object.GetComponent<TextLabel>();
        MenuKit.Arrows(MenuKit.IconButton(root, "LeftButton", MenuArt.ArrowLeft(engine), new Vector2(-470f, 0f), 130f,
                MenuKit.Orange, selection.LeftButtonClick),
            MenuKit.IconButton(root, "RightButton", MenuArt.ArrowRight(engine), new Vector2(470f, 0f), 130f, MenuKit.Orange,
                selection.RightButtonClicked));
        var back = MenuWords.Button(root, "BackButton", TextKeys.Back, ButtonPictures.Back(root.Engine), new Vector2(120f, -110f), new Vector2(200f, 100f), MenuKit.Pink,
            selection.BackButton, MenuKit.TopLeft, 44f);
        MenuKit.BackKey(root, back);

        selection.loading = BuildLoadingPanel(engine, root).Transform;
    }

    // A lawn with a round, two-tone stand at the viewing spot for the kid in view.
    private static void BuildStage(Engine engine)
    {
        var feet = CharacterSelection.ViewingSpot;
        var lawn = engine.CreateObject("Lawn");
        lawn.Transform.Position = new Vector3(0f, feet.Y - 0.12f, 0f);
        var grass = lawn.AddComponent<MeshRenderer>();
        grass.Mesh = MeshFactory.Plane(new Vector2(40f, 40f));
        grass.Material = new Material(Color.FromHex(0x8EDB6A)) { Name = "lawn" };

        var stand = engine.CreateObject("Stand");
        stand.Transform.Position = feet - new Vector3(0f, 0.06f, 0f);
        var body = stand.AddComponent<MeshRenderer>();
        body.Mesh = MeshFactory.Cylinder(0.85f, 0.12f, 40);
        body.Material = new Material(MenuKit.Yellow) { Name = "stand" };
        var rim = stand.AddChild("Rim");
        rim.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.Mesh = MeshFactory.Cylinder(0.95f, 0.1f, 40);
        rimRenderer.Material = new Material(MenuKit.Pink) { Name = "stand rim" };
    }

    // The panel drops in over the screen while its ball rolls in from the left; the level loads when the ball arrives.
    private static SceneObject BuildLoadingPanel(Engine engine, SceneObject root)
    {
        var panelRect = MenuKit.Fill(root, "LoadingPanel", active: false);
        panelRect.AnchoredPosition = LoadingHiddenPosition;
        var panel = panelRect.Object;
        panel.AddComponent<Image>().Sprite = MenuArt.Sky(engine);
        var drop = panel.AddComponent<ButtonMove>();
        drop.start = false;
        drop.direction = Vector2.Zero;
        drop.timetoMove = 0.5f;
        drop.leanType = Ease.OutQuad;

        MenuWords.Label(panel, "LoadingText", TextKeys.Loading, new Vector2(0f, 60f), new Vector2(700f, 110f), 72f);
        var ball = MenuKit.Picture(panel, "Ball", MenuArt.Ball(engine), new Vector2(-760f, -110f), new Vector2(110f, 110f));
        var roll = ball.Object.AddComponent<ButtonMove>();
        roll.start = false;
        roll.direction = new Vector2(0f, -110f);
        roll.timetoMove = 1.5f;
        roll.leanType = Ease.OutBounce;
        return panel;
    }

    private static TextLabel CoinRow(Engine engine, SceneObject holder, string labelName, float coinX, float textX, Color colour)
    {
        MenuKit.Picture(holder, "CoinIcon", MenuArt.Coin(engine), new Vector2(coinX, 0f), new Vector2(60f, 60f)).BlocksPointer =
            false;
        var label = MenuKit.Label(holder, labelName, "0", new Vector2(textX, 0f), new Vector2(150f, 80f), 48f, colour);
        // A long number stays on the pill's one line rather than breaking into a column of digits.
        label.Wrap = false;
        return label;
    }
}
