using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The basketball court for two children taking turns: the court opens at the throwing spot, the players throw one
/// ball each in turn through the same eyes, the Throw button and the player's action key (shown under the button)
/// throw for the one at the line, and each has the balls a child alone would have.
/// </summary>
public static class BasketballTurns
{
    public const string ThrowText = "Throw";

    /// <summary>Seconds after the last throw's end before the result, for a ball still on the rim to drop.</summary>
    public const float SettleSeconds = 1.5f;

    public static TakingTurns Build(Engine engine, LevelHud level, BasketBall mission, BallShotHud hud, KickBall kick)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(kick);
        var turns = TurnsKit.Build(engine, level, new TurnsGame(BasketballCourtSceneBuilder.Balls,
            [BasketballCourtSceneBuilder.FirstPlacePoints, BasketballCourtSceneBuilder.SecondPlacePoints, BasketballCourtSceneBuilder.ThirdPlacePoints],
            TextKeys.ThrowButton, hud.Turns, hud.Points, () => kick.CurrentTurn, () => kick.Score, mission.StartActivity,
            () => mission.basketBallsControls is { Object.ActiveSelf: true }));
        turns.settleSeconds = SettleSeconds;
        // One game of both players' balls, whose cards the turns fill for the player at the line.
        kick.turns = turns;
        kick.totalturn = BasketballCourtSceneBuilder.Balls * PlayerInput.MaxPlayers;
        kick.totalTurns = null;
        kick.totalPoints = null;
        var key = hud.Kick.Object.Find("Key")?.GetComponent<TextLabel>();
        if (key != null)
        {
            // Room for "Enter" on one line under the button's word.
            key.Wrap = false;
            if (key.Object.GetComponent<UiRect>() is { } room) room.Size = room.Size with { X = 130f };
        }
        turns.playerChanged = p =>
        {
            var name = PlayerInput.Name(PlayerInput.Kick, p);
            kick.kickButton = name;
            // The button shoots for the one at the line and keeps the first player's key gate open.
            hud.Kick.ButtonName = name;
            hud.Kick.AlsoStandsFor = PlayerInput.Kick;
            if (key != null) key.Text = TurnsKit.ActionKeys[p];
        };
        return turns;
    }
}
