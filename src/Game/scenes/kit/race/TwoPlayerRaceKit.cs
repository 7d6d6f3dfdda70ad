using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Makes a race of the <see cref="RaceKit"/> one that two children run side by side: the screen split with a race
/// camera for each, the second player's lap, place and time cards over their half (the first player's stay in the
/// top-left corner, which is their half's too), a "Finished!" card over each half, both racers ranked, and the
/// judge that ends the race once both have a result. Both kids open on the start line.
/// </summary>
public static class TwoPlayerRaceKit
{
    public const string FirstHalfName = "FirstPlayerHalf";
    public const string SecondHalfName = "SecondPlayerHalf";
    public const string SecondRaceCameraName = "SecondRaceCamera";

    /// <summary>The second player's racer's object name (the first player's is their kid's, as in a race alone).</summary>
    public const string SecondRacerName = "SecondPlayer";

    public static TwoPlayerRace Build(Engine engine, RaceKit kit, LevelBasics level, CountdownRace race, SceneObject first, SceneObject second)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(race);
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var split = TwoPlayerKit.Split(engine, level.Hud);
        var firstHalf = TwoPlayerKit.Half(kit.Controls, FirstHalfName, 0);
        var secondHalf = TwoPlayerKit.Half(kit.Controls, SecondHalfName, 1);

        // The first player's Jump keeps to their half, in its bottom-right corner beside the line.
        if (kit.Controls.Find(OnScreenControls.JumpName)?.GetComponent<UiRect>() is { } jump) jump.AnchorMin = jump.AnchorMax = new(0.5f, 0f);

        var secondLaps = second.GetComponent<LapManager>()!;
        secondLaps.LapsNumber = HudCard.Build(secondHalf, "LapCard", TextKeys.Lap, 0, "LapsNumber", "1" + LapManager.LapSuffix);
        secondLaps.positionDisplay = HudCard.Build(secondHalf, "PlaceCard", TextKeys.Place, 1, "PositionDisplay");
        var clock = kit.Hud.AddComponent<LevelClock>();
        clock.label = HudCard.Build(secondHalf, "TimeCard", TextKeys.TimeLeft, 2, "TimeLeft", extraWidth: LevelClock.CaptionExtraWidth);

        // The course guide's arrow points the first player's way: the second player's half does without it.
        if (kit.Guide.arrow != null) TwoPlayerKit.FirstPlayerOnly(kit.Guide.arrow.Object);
        var camera = kit.AddRaceCamera(SecondRaceCameraName, TwoPlayerKit.SecondChannel);
        camera.Follow = second.Transform;
        camera.LookAt = second.Transform;
        kit.Opponents.secondPlayer = second.Transform;

        var judge = kit.Contestants.AddComponent<TwoPlayerRace>();
        var firstLaps = first.GetComponent<LapManager>()!;
        judge.racers = [firstLaps, secondLaps];
        var (firstCard, firstText) = TwoPlayerKit.FinishCard(firstHalf);
        var (secondCard, secondText) = TwoPlayerKit.FinishCard(secondHalf);
        judge.finishCards = [firstCard, secondCard];
        judge.finishTexts = [firstText, secondText];
        judge.mission = race;
        judge.split = split;
        (judge.resultCard, judge.resultHeadline, var rows) = TwoPlayerKit.ResultCard(level.Hud);
        judge.resultRows = rows;
        firstLaps.twoPlayers = judge;
        secondLaps.twoPlayers = judge;

        race.Object.AddComponent<OpensOnTheLine>().race = race;
        race.Object.AddComponent<BothPlayersKeys>();
        return judge;
    }
}
