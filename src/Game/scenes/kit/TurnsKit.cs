using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Makes a shooting level one that two children play in turns on the whole screen: the card that says whose turn it
/// is, a scoreboard with both kids' faces and scores under the game's own cards, the result card for both on the
/// level's game-over dialog, both sides of the keyboard bound, and the <see cref="TakingTurns"/> that runs it all.
/// The game hooks in through the keeper's callbacks.
/// </summary>
public static class TurnsKit
{
    public const string KeeperName = "TakingTurns";
    public const string CanvasName = "TurnsHud";
    public const string CardName = "WhoseTurnCard";
    public const string ScoreboardName = "Scoreboard";

    /// <summary>Each player's words under their name on the turn card, as "Shoot with " and their key.</summary>
    public const string WithText = " with ";

    /// <summary>Each player's action key as the card names it (the binding tables' E and Enter).</summary>
    public static IReadOnlyList<string> ActionKeys { get; } = ["E", "Enter"];

    /// <summary>The scoreboard's first row, as <see cref="HudCard"/> counts them: under the game's shots and points cards.</summary>
    public const int FirstScoreRow = 3;

    /// <param name="hud">The level's controller, dialogs and cameras.</param>
    /// <param name="game">The game played in turns, as the turns see it.</param>
    public static TakingTurns Build(Engine engine, LevelHud hud, TurnsGame game)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(game);
        var keeper = engine.CreateObject(KeeperName);
        keeper.AddComponent<BothPlayersKeys>();
        var turns = keeper.AddComponent<TakingTurns>();
        turns.turnsEach = game.TurnsEach;
        turns.placePoints = game.PlacePoints;
        var texts = Texts.Of(engine);
        turns.hints = ActionKeys.Select(k => texts.Format(TextKeys.ActionWith, texts[game.Action], TextKeys.OfKeyName(k) is { } name ? texts[name] : k))
            .ToArray();
        turns.turnLabel = game.TurnLabel;
        turns.pointsLabel = game.PointsLabel;
        turns.turnsTaken = game.TurnsTaken;
        turns.score = game.Score;
        turns.open = game.Open;
        turns.ready = game.Ready;

        var canvas = MenuKit.PlayCanvas(engine, CanvasName);
        // Over the game's own cards and buttons, under the level's dialogs.
        canvas.GetComponent<Canvas>()!.SortOrder = 2;
        Scoreboard(engine, canvas, turns, FirstScoreRow);
        Card(canvas, turns);
        (turns.resultCard, turns.resultHeadline, var rows) = TwoPlayerKit.ResultCard(hud);
        turns.resultRows = rows;
        return turns;
    }

    // A card per player in the column of the game's cards: their kid's face, their name and their score; the
    // player at the line has a yellow edge.
    private static void Scoreboard(Engine engine, SceneObject canvas, TakingTurns turns, int firstRow)
    {
        var board = MenuKit.Fill(canvas, ScoreboardName).Object;
        var players = TwoPlayers.Of(engine);
        var size = new Vector2(330f, HudCard.Size.Y);
        turns.scoreRows = new TextLabel?[PlayerInput.MaxPlayers];
        turns.scoreLights = new Image?[PlayerInput.MaxPlayers];
        for (var p = 0; p < PlayerInput.MaxPlayers; p++)
        {
            var row = firstRow + p;
            var card = MenuKit.Card(board, "Player" + (p + 1), new Vector2(25f + size.X / 2f, -70f - row * (HudCard.Size.Y + 10f)), size,
                MenuKit.Ink.WithAlpha(0.9f));
            var rect = card.Object.GetComponent<UiRect>()!;
            rect.AnchorMin = rect.AnchorMax = MenuKit.TopLeft;
            card.OutlineColor = MenuKit.Ink;
            card.OutlineThickness = 6f;
            card.BlocksPointer = false;
            MenuKit.Picture(card.Object, "Face", KidFaces.Of(engine, players.KidOf(p)), new Vector2(-size.X / 2f + 46f, 0f), new Vector2(76f, 76f))
                .BlocksPointer = false;
            var text = MenuKit.Label(card.Object, "Score", "", new Vector2(40f, 0f), new Vector2(230f, 80f), 40f, MenuKit.Cream);
            text.Wrap = false;
            turns.scoreRows[p] = MenuWords.Shrinks(text);
            turns.scoreLights[p] = card;
        }
    }

    // The big card in the middle of the screen between turns: the face, "Mia's turn!" and the key to press.
    private static void Card(SceneObject canvas, TakingTurns turns)
    {
        // Right of the column of cards and scores, so both scores stay in sight while it is up.
        var card = MenuKit.Card(canvas, CardName, new Vector2(150f, 40f), new Vector2(700f, 320f), MenuKit.Blue);
        card.OutlineColor = MenuKit.Yellow;
        card.OutlineThickness = 8f;
        card.BlocksPointer = false;
        var face = MenuKit.Picture(card.Object, "Face", KidFaces.Of(canvas.Engine, 1), new Vector2(-225f, 0f), new Vector2(220f, 220f));
        face.BlocksPointer = false;
        var text = MenuWords.Shrinks(MenuKit.Label(card.Object, "Text", "", new Vector2(110f, 40f), new Vector2(440f, 140f), 76f, MenuKit.Yellow));
        text.OutlineColor = MenuKit.Ink;
        text.OutlineThickness = 6f;
        text.Wrap = false;
        var hint = MenuWords.Shrinks(MenuKit.Label(card.Object, "Hint", "", new Vector2(110f, -75f), new Vector2(440f, 70f), 44f, Color.White));
        hint.OutlineColor = MenuKit.Ink;
        hint.Wrap = false;
        var pulse = card.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.03f;
        pulse.Frequency = 1.5f;
        card.Object.SetActive(false);
        turns.card = card.Object;
        turns.cardFace = face;
        turns.cardText = MenuWords.Shrinks(text);
        turns.cardHint = MenuWords.Shrinks(hint);
    }
}
