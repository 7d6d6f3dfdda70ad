using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The archery range for two children taking turns: the range opens on the shooting line with the first player's
/// kid holding the bow; between arrows the other kid steps up (their own archer, bow and draw), the Shoot button and
/// the player's action key shoot for the one at the line, and each has the arrows a child alone would have.
/// </summary>
public static class ArcheryTurns
{
    public const string SecondArcherName = "SecondArcher";
    public const string ShootText = "Shoot";

    /// <param name="archers">Every kid's archer; the chosen kid's shoots the game.</param>
    /// <param name="second">The second player's archer, switched off, its own game never started.</param>
    public static TakingTurns Build(Engine engine, LevelHud level, ArcheryMission mission, ArcheryHud hud, ArcheryScripts[] archers,
        OpponentActivate candidates, ArcheryScripts second)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(archers);
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(second);
        ArcheryScripts? Shooter() => candidates.GetPlayer()?.Object.GetComponent<ArcheryScripts>();
        var turns = TurnsKit.Build(engine, level, new TurnsGame(ArcheryRangeSceneBuilder.Arrows,
            [ArcheryRangeSceneBuilder.FirstPlacePoints, ArcheryRangeSceneBuilder.SecondPlacePoints, ArcheryRangeSceneBuilder.ThirdPlacePoints],
            TextKeys.ShootButton, hud.Turns, hud.Points, () => Shooter()?.CurrentTurn ?? 0, () => Shooter()?.Score ?? 0, mission.StartActivity,
            () => mission.contestants is { ActiveSelf: true } && mission.cameraBrain is not { IsBlending: true }));
        second.Enabled = false;
        second.Object.Name = SecondArcherName;
        foreach (var archer in archers)
        {
            // One game of both players' arrows, whose cards the turns fill for the player at the line.
            archer.turns = turns;
            archer.totalturn = ArcheryRangeSceneBuilder.Arrows * PlayerInput.MaxPlayers;
            archer.totalTurns = null;
            archer.totalPoints = null;
        }
        // The game starts itself after the first card: no Aim button to find first.
        hud.Aim.Object.SetActive(false);
        hud.Help.Object.SetActive(false);

        turns.begin = () => Shooter()?.StartGameEvent();
        Animator? firstAnimator = null;
        Transform? firstRest = null;
        turns.playerChanged = p =>
        {
            if (Shooter() is not { } shooter) return;
            firstAnimator ??= shooter.bowAnimator;
            firstRest ??= shooter.arrowPos;
            var name = PlayerInput.Name(PlayerInput.Fire, p);
            shooter.fireButton = name;
            // The button shoots for the one at the line and keeps the first player's key gate open.
            hud.Shoot.ButtonName = name;
            hud.Shoot.AlsoStandsFor = PlayerInput.Fire;
            // The kid at the line shows with their bow; the game draws and shoots on it.
            shooter.Object.Find(CharacterFactory.ModelName)?.SetActive(p == 0);
            shooter.Object.Find(BowModel.BowName)?.SetActive(p == 0);
            second.Object.SetActive(p == 1);
            shooter.bowAnimator = p == 0 ? firstAnimator : second.bowAnimator;
            shooter.arrowPos = p == 0 ? firstRest : second.arrowPos;
        };
        return turns;
    }
}
