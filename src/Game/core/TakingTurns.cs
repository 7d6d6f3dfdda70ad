using System.Collections;
using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Two children taking turns at a shooting game on one screen: the level opens at the game itself, a card says whose
/// turn it is (their kid's face and name) before each shot, the game's own cards show the player at the line, a
/// scoreboard keeps both scores in sight, and once both have used their shots each score pays that player's progress
/// as a game alone would. One result names the winner, or a draw; a win for either puts both kids on the podium.
/// </summary>
public sealed class TakingTurns : Component
{
    public const string TurnText = "'s turn!";
    public const string PointsText = " points";

    /// <summary>Seconds the turn card stays up: long enough to read a name, short enough that play flows on.</summary>
    public const float CardSeconds = 1.6f;

    /// <summary>Shots each player has.</summary>
    public int turnsEach;

    /// <summary>Lowest scores for first, second and third place, as a game alone judges them.</summary>
    public int[] placePoints = Array.Empty<int>();

    /// <summary>Seconds from the last shot's end to the result, for a ball still on its way to count.</summary>
    public float settleSeconds;

    /// <summary>The game's turns so far (both players'), and its running total of points (both players').</summary>
    public Func<int>? turnsTaken;

    public Func<int>? score;

    /// <summary>Hands the game to player 0 or 1: their keys, their kid.</summary>
    public Action<int>? playerChanged;

    /// <summary>Brings the game up in place of the walk to the mission point, as the level opens.</summary>
    public Action? open;

    /// <summary>Whether the game is up and waiting for its first shot.</summary>
    public Func<bool>? ready;

    /// <summary>Starts the first shot once the first card has gone.</summary>
    public Action? begin;

    /// <summary>The card between turns: its face and words, and under them the player's key.</summary>
    public SceneObject? card;

    public Image? cardFace;
    public TextLabel? cardText;
    public TextLabel? cardHint;

    /// <summary>The action's key for each player, shown on their turn card ("Shoot with E").</summary>
    public string[] hints = Array.Empty<string>();

    /// <summary>The game's own cards, showing the player at the line: their shots and their points.</summary>
    public TextLabel? turnLabel;

    public TextLabel? pointsLabel;

    /// <summary>The scoreboard: a row per player with their name and score, the one at the line lit.</summary>
    public TextLabel?[] scoreRows = Array.Empty<TextLabel?>();

    public Image?[] scoreLights = Array.Empty<Image?>();

    /// <summary>The result card on the game-over dialog: its headline and a row per player.</summary>
    public SceneObject? resultCard;

    public TextLabel? resultHeadline;
    public TextLabel?[] resultRows = Array.Empty<TextLabel?>();

    private readonly int[] points = new int[PlayerInput.MaxPlayers];
    private readonly int[] shown = { -1, -1, -1, -1 };
    private int player;
    private int shooter;
    private int turnsSeen;
    private int counted;
    private bool holding = true;
    private bool concluded;

    /// <summary>The player at the line (0 the first).</summary>
    public int Player => player;

    /// <summary>Whether a turn card is up (or the game not yet begun): no shot counts meanwhile.</summary>
    public bool Holding => holding;

    /// <summary>Each player's points so far, the shot being played excluded.</summary>
    public IReadOnlyList<int> Points => points;

    public bool IsConcluded => concluded;

    /// <summary>The result in words (the headline, then a line per player), once it is known.</summary>
    public string Result { get; private set; } = "";

    protected override void OnStart()
    {
        var controller = GameController.Instance;
        controller?.ActivityStarted();
        // At the level's time limit the scores so far decide it, rather than a loss for both.
        if (controller != null) controller.timeUp = Conclude;
        StartSequence(Open());
    }

    // After the frame's sequences, so a shot counted this frame shows this frame.
    protected override void OnLateFrame()
    {
        var turns = turnsTaken?.Invoke() ?? 0;
        if (turns != turnsSeen)
        {
            // A new shot: what came in before it was the last shot's, however late it landed.
            Credit();
            turnsSeen = turns;
            shooter = player;
        }
        var pending = Math.Max(0, (score?.Invoke() ?? counted) - counted);
        var mine = player == 0 ? (turns + 1) / 2 : turns / 2;
        // Texts change only when their numbers do: a frame allocates nothing.
        if (Changed(0, mine) && turnLabel != null) turnLabel.Text = Number(mine) + " / " + Number(turnsEach);
        var atLine = points[player] + (player == shooter ? pending : 0);
        if (Changed(1, atLine) && pointsLabel != null) pointsLabel.Text = Number(atLine);
        for (var p = 0; p < scoreRows.Length && p < points.Length; p++)
        {
            var total = points[p] + (p == shooter ? pending : 0);
            if (!Changed(2 + p, total) || scoreRows[p] is not { } row) continue;
            row.Text = TwoPlayers.Of(Engine).NameOf(p) + "  " + Number(total);
        }
    }

    private bool Changed(int slot, int value)
    {
        if (shown[slot] == value) return false;
        shown[slot] = value;
        return true;
    }

    private IEnumerator Open()
    {
        GameController.Instance?.TaskAssignedButton(false);
        open?.Invoke();
        if (ready != null) yield return Wait.Until(ready);
        // The card is for a child to read: not under the fade that brings the game up.
        yield return Wait.Until(() => ScreenEffects._Instance is not { Opacity: > 0.15f });
        yield return ShowCard(0);
        begin?.Invoke();
    }

    /// <summary>
    /// The shot at the line is over: its points go to its player, and unless both have used their shots the other
    /// player's card comes up (<see cref="Holding"/> until it goes).
    /// </summary>
    public void TurnOver()
    {
        if (concluded) return;
        Credit();
        if ((turnsTaken?.Invoke() ?? 0) >= turnsEach * PlayerInput.MaxPlayers) return;
        holding = true;
        StartSequence(ShowCard(1 - player));
    }

    private IEnumerator ShowCard(int next)
    {
        holding = true;
        player = next;
        for (var p = 0; p < scoreLights.Length; p++)
            if (scoreLights[p] is { } light) light.OutlineColor = p == next ? MenuKit.Yellow : MenuKit.Ink;
        playerChanged?.Invoke(next);
        var players = TwoPlayers.Of(Engine);
        if (cardText != null) cardText.Text = Texts.Of(Engine).Format(TextKeys.TurnOf, players.NameOf(next));
        if (cardFace != null) cardFace.Sprite = KidFaces.Of(Engine, players.KidOf(next));
        if (cardHint != null) cardHint.Text = next < hints.Length ? hints[next] : "";
        card?.SetActive(true);
        yield return Wait.Seconds(CardSeconds);
        card?.SetActive(false);
        holding = false;
    }

    // The points the game made since the last count belong to the player who took the last shot (a ball on the
    // rim may drop in while the next player's card is up).
    private void Credit()
    {
        var total = score?.Invoke() ?? counted;
        points[shooter] += Math.Max(0, total - counted);
        counted = total;
    }

    /// <summary>Both players have used their shots: the result, once the last one has settled.</summary>
    public void Conclude()
    {
        if (concluded) return;
        concluded = true;
        holding = true;
        card?.SetActive(false);
        StartSequence(Judge());
    }

    private IEnumerator Judge()
    {
        if (settleSeconds > 0f) yield return Wait.Seconds(settleSeconds);
        Credit();
        GameController.IsGameOver = true;
        var players = TwoPlayers.Of(Engine);
        var places = new int[points.Length];
        var anyWon = false;
        // Both players' points are written as one.
        using (SavedProgress.Of(Engine).Together())
        {
            for (var p = 0; p < points.Length; p++)
            {
                places[p] = PlaceOf(points[p], placePoints);
                var progress = players.ProgressOf(p);
                progress.AddReward(points[p]);
                if (places[p] == 0) continue;
                anyWon = true;
                // The first player's level opens with the result dialog; a second player's profile opens it here.
                if (p > 0 && !ReferenceEquals(progress, SavedProgress.Of(Engine))) progress.UnlockAfterWin(Scenes.ActiveIndex);
            }
        }
        Result = Describe(players);
        OnLateFrame();
        var controller = GameController.Instance;
        if (anyWon && Scenes.Find(WinMoment.PodiumObjectName)?.GetComponent<BasketBallWin>() is { } podium)
        {
            podium.Set_Podium(PodiumPlaces(places, points), [ProgressKeys.PlayerObjectName(players.KidOf(0)), ProgressKeys.PlayerObjectName(players.KidOf(1))]);
            yield break;
        }
        controller?.GameOverMessage(anyWon ? GameController.Won : GameController.Lost);
    }

    /// <summary>The place a score earns alone (1 to 3), or 0 below the third place's points.</summary>
    public static int PlaceOf(int score, IReadOnlyList<int> placePoints)
    {
        for (var i = 0; i < placePoints.Count; i++)
            if (score >= placePoints[i]) return i + 1;
        return 0;
    }

    /// <summary>
    /// The winner of two scores: 0 or 1, or -1 for a draw.
    /// </summary>
    public static int Winner(int first, int second) => first == second ? -1 : first > second ? 0 : 1;

    /// <summary>
    /// Where the two kids stand on the podium (1 to 3 each, never the same): each on the place their score earns, the
    /// better one above the other where both earn the same, and one without a place on the third.
    /// </summary>
    public static int[] PodiumPlaces(IReadOnlyList<int> places, IReadOnlyList<int> scores)
    {
        var better = scores[1] > scores[0] ? 1 : 0;
        var other = 1 - better;
        var top = places[better] == 0 ? 2 : places[better];
        var next = Math.Max(places[other] == 0 ? 3 : places[other], top + 1);
        if (next > 3)
        {
            next = 3;
            top = 2;
        }
        var result = new int[2];
        result[better] = top;
        result[other] = next;
        return result;
    }

    // Fills the result card and gives its words: the headline, then a line per player.
    private string Describe(TwoPlayers players)
    {
        var winner = Winner(points[0], points[1]);
        var texts = Texts.Of(Engine);
        var headline = TwoPlayerResult.Headline(texts, players, winner);
        if (resultHeadline != null) resultHeadline.Text = headline;
        var lines = headline;
        for (var p = 0; p < points.Length; p++)
        {
            var line = texts.Format(TextKeys.PlayerPlace, players.NameOf(p), texts.Format(TextKeys.PointsOf, Number(points[p])));
            if (p < resultRows.Length && resultRows[p] is { } row) row.Text = line;
            lines += "\n" + line;
        }
        resultCard?.SetActive(true);
        return lines;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
