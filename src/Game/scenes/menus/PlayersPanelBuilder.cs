/*
 * Creates the objects of the player-choice panel in code and hands them to a PlayersPanel
 * component, which holds the references and the click handlers. Build attaches that component to
 * the canvas, makes the hidden panel, and then runs Cards, Editor, Question and Confirm, which
 * fill the component's fields and wire buttons to its methods. Cards ends with a Refresh, so the
 * card fields must be complete by then, while the dialogs do not exist yet. Opens ties an outside
 * button to the finished panel. Badge stands apart: it reads the active profile and draws a small
 * sign on another screen.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Builds "Who's playing?" as a panel of the main menu (the scene table stays as it is: the panel is where
/// Play leads when the family has more than one profile, and the menu's Players button opens it too), with its
/// dialogs over it: the profile being made or changed, the grown-up's sum and the last word before a delete.
/// </summary>
public static class PlayersPanelBuilder
{
    public const string PanelName = "PlayersPanel";
    public const string ButtonName = "PlayersButton";
    public const string ButtonText = "Players";

    public const float CardHeight = 330f;
    private const float CardY = 10f;

    /// <summary>The panel, hidden, in <paramref name="canvas"/> (a root with a sound source).</summary>
    public static PlayersPanel Build(Engine engine, SceneObject canvas)
    {
        // The component sits on the canvas and not on the panel, since the panel starts inactive
        // and the component has to be reachable while it is hidden.
        var players = canvas.AddComponent<PlayersPanel>();
        // Set ahead of Cards, whose last step is a Refresh of this component.
        players.LevelCount = GameScenes.BuiltLevels.Count;
        var panel = MenuKit.Fill(canvas, PanelName, active: false).Object;
        players.panel = panel;
        players.clickSource = canvas.GetComponent<SoundSource>();
        players.click = MenuKit.Click(engine);
        panel.AddComponent<Image>().Sprite = MenuArt.Sky(engine);
        MenuWords.Title(panel, TextKeys.WhoIsPlaying, 80f);
        // Where the level selection has its Back, below the advert banner.
        var back = MenuWords.Button(panel, "BackButton", TextKeys.Back, ButtonPictures.Back(panel.Engine), new Vector2(120f, -110f), new Vector2(200f, 100f), MenuKit.Pink,
            players.Back_click, MenuKit.TopLeft, 44f);
        players.backButton = back;
        MenuKit.BackKey(panel, back);

        Cards(engine, panel, players);
        Editor(engine, panel, players);
        Question(panel, players);
        Confirm(panel, players);
        // A child of the panel itself and not of a dialog, so closing a dialog does not take the
        // bubble away with it.
        players.wrongWord = MenuKit.WordBubble(panel, "WrongWord", new Vector2(0f, -300f), new Vector2(620f, 80f), 40f);
        return players;
    }

    /// <summary>A "Players" button, to be wired to its panel with <see cref="Opens"/>.</summary>
    public static Button OpenButton(SceneObject parent, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        MenuWords.Button(parent, ButtonName, TextKeys.Players, position, size, MenuKit.Blue, null, anchor, 40f);

    /// <summary><paramref name="button"/> opens <paramref name="players"/>, with a click.</summary>
    public static void Opens(Button button, PlayersPanel players) => button.OnClick.AddListener(() =>
    {
        // The source is whatever the canvas had when Build ran; with none there, the panel still
        // opens, only silently.
        players.clickSource?.PlayOneShot(players.click);
        players.Open();
    });

    /// <summary>
    /// Who is playing, in the lower left corner of a screen after "Who's playing?": the child's animal and name,
    /// so that they see the progress shown is their own. Nothing with one profile, where nobody was asked.
    /// </summary>
    public static void Badge(Engine engine, SceneObject canvas)
    {
        var profiles = Profiles.Of(engine);
        // Leaves before anything is created, so with no profile or a single one the canvas stays
        // untouched.
        if (profiles.Count <= 1) return;
        // Read once: the badge keeps the animal and name of this moment, and nothing here updates
        // it if the active profile changes later.
        var slot = profiles.Active;
        var badge = MenuKit.Card(canvas, "PlayerBadge", Vector2.Zero, new Vector2(170f, 150f));
        badge.BlocksPointer = false;
        var rect = badge.Object.GetComponent<UiRect>()!;
        // Both anchors go to the lower left corner, which makes the position below count from
        // there. The card is 170 by 150, so a centre at (105, 95) leaves 105 - 85 = 20 and 95 - 75
        // = 20 to the screen's edges.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(105f, 95f);
        Passive(MenuKit.Picture(badge.Object, "Picture", ProfileAnimals.Picture(engine, profiles.Animal(slot)), new Vector2(0f, 18f),
            new Vector2(96f, 96f)));
        var name = profiles.Name(slot);
        // The badge follows the panel's own name sizing at three quarters, with a ceiling of 32: a
        // NameSize of 40 gives 30, while 44 would give 33 and is held at 32.
        var label = Passive(MenuKit.Label(badge.Object, "Name", name, new Vector2(0f, -50f), new Vector2(160f, 40f),
            Math.Min(32f, PlayersPanel.NameSize(name.Length) * 0.75f), MenuKit.Ink));
        label.OutlineColor = Color.White;
        label.Wrap = false;
    }

    private static void Cards(Engine engine, SceneObject panel, PlayersPanel players)
    {
        // A card is made for every possible slot, used or not, and the arrays share the slot as
        // their index. A new per-card part needs the same indexing.
        var n = ProfileKeys.MaxProfiles;
        players.cards = new Button[n];
        players.pictures = new Image[n];
        players.names = new TextLabel[n];
        players.rosettes = new TextLabel[n];
        players.stars = new TextLabel[n];
        players.changeButtons = new Button[n];
        var size = new Vector2(PlayersPanel.CardWidth, CardHeight);
        // The two icons are fetched once before the loop, and the cards share them.
        var rosette = MenuArt.Rosette(engine);
        var star = HurdlePictures.Star(engine);
        for (var i = 0; i < n; i++)
        {
            // A copy for the lambdas: a for loop has one i for all its rounds, so handlers that
            // captured i would all see n after the loop.
            var index = i;
            var card = MenuKit.Button(panel, "Card" + (i + 1), "", new Vector2(PlayersPanel.CardX(i, n), CardY), size, MenuKit.Cream,
                () => players.Card_click(index));
            card.Object.GetComponent<Image>()!.OutlineColor = MenuKit.Orange;
            card.Object.GetComponent<Image>()!.OutlineThickness = 6f;
            players.cards[i] = card;
            var o = card.Object;
            players.pictures[i] = Passive(MenuKit.Picture(o, "Picture", ProfileAnimals.Picture(engine, i), new Vector2(0f, 62f),
                new Vector2(180f, 180f)));
            players.names[i] = Passive(MenuKit.Label(o, "Name", "", new Vector2(0f, -60f), new Vector2(236f, 60f), 44f, MenuKit.Ink));
            players.names[i].OutlineColor = Color.White;
            // One line only: the box is 60 high and ends at -90, just above the rosette's top at
            // about -96, so a second line would run into the counts.
            players.names[i].Wrap = false;
            Passive(MenuKit.Picture(o, "Rosette", rosette, new Vector2(-90f, -124f), new Vector2(44f, 55f)));
            // The row is laid out by hand, left to right: rosette -112 to -68, its count -62 to
            // -2, star -1 to 49, its count 55 to 115. Widening one part means moving its
            // neighbours.
            players.rosettes[i] = Count(o, "Rosettes", -32f);
            Passive(MenuKit.Picture(o, "Star", star, new Vector2(24f, -124f), new Vector2(50f, 50f)));
            players.stars[i] = Count(o, "Stars", 85f);
            // The change button is a child of the panel beside the card, not inside it, so it is
            // pressed apart from the card. The 222 is half the card's 330, half the button's 70
            // and a gap of 22; a new CardHeight needs a new number here.
            players.changeButtons[i] = MenuWords.Button(panel, "Change" + (i + 1), TextKeys.Change, new Vector2(PlayersPanel.CardX(i, n), CardY - 222f),
                new Vector2(190f, 70f), MenuKit.Purple, () => players.Change_click(index), fontSize: 36f);
        }
        players.newCard = MenuKit.Button(panel, "NewCard", "", new Vector2(0f, CardY), size, MenuKit.Green, players.New_click);
        MenuKit.Label(players.newCard.Object, "Plus", "+", new Vector2(0f, 50f), new Vector2(200f, 180f), 170f);
        MenuWords.Label(players.newCard.Object, "Text", TextKeys.NewPlayer, new Vector2(0f, -95f), new Vector2(230f, 110f), 46f);
        // Replaces the empty names and zero counts set above. It needs the arrays and newCard
        // filled, and it runs before Editor, Question and Confirm, so Refresh cannot count on the
        // dialogs' fields being set.
        players.Refresh();
    }

    private static void Editor(Engine engine, SceneObject panel, PlayersPanel players)
    {
        var dimmer = MenuKit.Dimmer(panel, "Editor");
        players.editor = dimmer;
        var card = MenuKit.Card(dimmer, "Card", Vector2.Zero, new Vector2(1000f, 620f)).Object;
        players.editorTitle = MenuWords.Label(card, "Title", TextKeys.NewPlayer, new Vector2(0f, 250f), new Vector2(800f, 90f), 62f,
            MenuKit.Yellow);
        // Animal 0 is only the starting picture; the reference is kept so that it can be changed.
        // The arrows stand 150 to either side, which clears half the picture (110) and half an
        // arrow (38) by 2.
        players.editorPicture = MenuKit.Picture(card, "Picture", ProfileAnimals.Picture(engine, 0), new Vector2(-300f, 40f),
            new Vector2(220f, 220f));
        // The arrows take the focus like any button (no Left and Right shortcuts): a pad player reaches the
        // suggestions beside each other with the D-pad.
        MenuKit.IconButton(card, "PreviousAnimal", MenuArt.ArrowLeft(engine), new Vector2(-450f, 40f), 76f, MenuKit.Blue,
            players.PreviousAnimal_click);
        MenuKit.IconButton(card, "NextAnimal", MenuArt.ArrowRight(engine), new Vector2(-150f, 40f), 76f, MenuKit.Blue,
            players.NextAnimal_click);

        // The name field: Enter in it keeps the profile, and Space there is a space in the name.
        var field = MenuKit.Button(card, "NameField", "", new Vector2(200f, 110f), new Vector2(500f, 100f), Color.White,
            players.Ok_click);
        field.TakesSpace = false;
        field.Object.GetComponent<Image>()!.OutlineColor = MenuKit.Blue;
        players.nameField = field;
        // Passive, so that a press on the text reaches the field's button underneath.
        players.nameText = Passive(MenuKit.Label(field.Object, "Text", "|", Vector2.Zero, new Vector2(470f, 90f), 46f, MenuKit.Ink));
        players.nameText.OutlineColor = Color.White;
        players.nameText.Wrap = false;

        // The length here drives the loop, and PlayersPanel.Suggestions must hold at least as many
        // entries, or the lookup below throws.
        players.suggestionButtons = new Button[4];
        for (var i = 0; i < players.suggestionButtons.Length; i++)
        {
            var index = i;
            // Two columns centred on the name field's x of 200, filled row by row: indexes 0 and 1
            // land at x 75 and 325 with y 0, indexes 2 and 3 at the same x with y -84.
            var x = 200f + (i % 2 == 0 ? -125f : 125f);
            var y = i < 2 ? 0f : -84f;
            players.suggestionButtons[i] = MenuKit.Button(card, "Suggestion" + (i + 1), PlayersPanel.Suggestions[i], new Vector2(x, y),
                new Vector2(230f, 70f), MenuKit.Orange, () => players.Suggestion_click(index), fontSize: 38f);
        }

        players.okButton = MenuWords.Button(card, "OkButton", TextKeys.Ok, ButtonPictures.Ok(card.Engine), new Vector2(300f, -230f), new Vector2(240f, 96f), MenuKit.Green,
            players.Ok_click, fontSize: 54f);
        var back = MenuWords.Button(card, "BackButton", TextKeys.Back, ButtonPictures.Back(card.Engine), new Vector2(40f, -230f), new Vector2(220f, 96f), MenuKit.Pink,
            players.EditorBack_click, fontSize: 48f);
        players.deleteButton = MenuWords.Button(card, "DeleteButton", TextKeys.Delete, new Vector2(-300f, -230f), new Vector2(240f, 96f),
            MenuKit.Purple, players.Delete_click, fontSize: 46f);
        MenuKit.BackKey(dimmer, back);
    }

    private static void Question(SceneObject panel, PlayersPanel players)
    {
        var dimmer = MenuKit.Dimmer(panel, "Question");
        players.question = dimmer;
        var card = MenuKit.Card(dimmer, "Card", Vector2.Zero, new Vector2(820f, 460f)).Object;
        var hint = MenuWords.Label(card, "Hint", TextKeys.ForGrownUps, new Vector2(0f, 165f), new Vector2(700f, 70f), 44f, MenuKit.Ink);
        hint.OutlineColor = Color.White;
        // Sum and answers start as placeholders. The buttons report their position and not their
        // number, so their texts can change for a new sum without wiring them again.
        players.questionText = MenuKit.Label(card, "Sum", "", new Vector2(0f, 75f), new Vector2(700f, 110f), 84f, MenuKit.Blue);
        players.answers = new Button[4];
        for (var i = 0; i < players.answers.Length; i++)
        {
            var index = i;
            // Subtracting 1.5, the middle of 0 to 3, centres the row: x is -255, -85, 85 and 255,
            // which leaves 30 between buttons 140 wide. Another number of answers needs another
            // middle.
            players.answers[i] = MenuKit.Button(card, "Answer" + (i + 1), "0", new Vector2((i - 1.5f) * 170f, -60f),
                new Vector2(140f, 110f), MenuKit.Orange, () => players.Answer_click(index), fontSize: 60f);
        }
        var back = MenuWords.Button(card, "BackButton", TextKeys.Back, ButtonPictures.Back(card.Engine), new Vector2(0f, -175f), new Vector2(220f, 80f), MenuKit.Pink,
            players.QuestionBack_click, fontSize: 42f);
        MenuKit.BackKey(dimmer, back);
    }

    private static void Confirm(SceneObject panel, PlayersPanel players)
    {
        var dimmer = MenuKit.Dimmer(panel, "Confirm");
        players.confirm = dimmer;
        var card = MenuKit.Card(dimmer, "Card", Vector2.Zero, new Vector2(760f, 400f)).Object;
        // Empty until the dialog is used; the reference is kept so that the text can be set then.
        players.confirmText = MenuKit.Label(card, "Question", "", new Vector2(0f, 70f), new Vector2(700f, 170f), 52f, MenuKit.Ink);
        players.confirmText.OutlineColor = Color.White;
        // No has the focus: a stray Enter keeps the profile.
        players.confirmNo = MenuWords.Button(card, "NoButton", TextKeys.No, new Vector2(-150f, -110f), new Vector2(240f, 110f), MenuKit.Green,
            players.ConfirmNo_click);
        MenuWords.Button(card, "YesButton", TextKeys.Yes, new Vector2(150f, -110f), new Vector2(240f, 110f), MenuKit.Pink,
            players.ConfirmYes_click);
        // The back key is tied to No, so backing out takes the same path as refusing the delete.
        MenuKit.BackKey(dimmer, players.confirmNo);
    }

    private static TextLabel Count(SceneObject card, string name, float x)
    {
        // The text is aligned left in a box 60 wide, so it starts 30 left of x and grows away from
        // its icon as digits are added.
        var label = Passive(MenuKit.Label(card, name, "0", new Vector2(x, -124f), new Vector2(60f, 56f), 44f, MenuKit.Ink));
        label.OutlineColor = Color.White;
        label.Align = TextAlign.Left;
        return label;
    }

    // What a card shows never takes the press from the card.
    private static T Passive<T>(T part) where T : Component
    {
        // Only images and labels are changed; another kind of component comes back as it was.
        // Returning the part in its own type lets callers wrap a creation and store the result in
        // one step.
        if (part is Image image) image.BlocksPointer = false;
        if (part is TextLabel label) label.BlocksPointer = false;
        return part;
    }
}
