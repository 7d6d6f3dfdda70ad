using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The game's scene table: the main menu (0), the level selection (1, also loaded by its name), the
/// character selection (2) and then one scene per built level, level k at index k + 3.
/// </summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int LevelSelection = 1;
    public const int CharacterSelection = 2;
    public const int FirstLevel = ProgressKeys.FirstLevelScene;

    public const string MainMenuName = "MainMenu";
    public const string LevelSelectionName = "LevelSelection";
    public const string CharacterSelectionName = "CharacterSelection";

    /// <summary>
    /// The levels whose scenes are built, in level order from level 0; the level selection offers one picture
    /// for each. A level joins this list when its activity lands.
    /// </summary>
    public static IReadOnlyList<GameLevel> BuiltLevels { get; } = new[]
    {
        new GameLevel(0, OlympicRaceSceneBuilder.Build),
        new GameLevel(1, ArcheryRangeSceneBuilder.Build),
        new GameLevel(2, HurdleRaceSceneBuilder.Build, EndsOnPodium: false) { JudgedByMissionTable = true },
        new GameLevel(3, BasketballCourtSceneBuilder.Build),
        new GameLevel(4, CycleRaceSceneBuilder.Build),
        RingCourseSceneBuilder.Level,
    };

    public static string LevelSceneName(int level) => "Level" + level;

    /// <summary>The table with <paramref name="levels"/> (the built ones when none are given) after the menus.</summary>
    public static SceneTable CreateTable(IReadOnlyList<GameLevel>? levels = null)
    {
        levels ??= BuiltLevels;
        for (var k = 0; k < levels.Count; k++)
            if (levels[k].Number != k)
                throw new ArgumentException($"Level {levels[k].Number} is listed at place {k}; levels go in order from 0.",
                    nameof(levels));
        var table = new SceneTable()
            .Add(MainMenuName, Running(MainMenuSceneBuilder.Build))
            .Add(LevelSelectionName, Running(e => LevelSelectionSceneBuilder.Build(e, levels)))
            .Add(CharacterSelectionName, Running(CharacterSelectionSceneBuilder.Build));
        foreach (var level in levels) table.Add(LevelSceneName(level.Number), Running(WithControlsCard(level)));
        return table;
    }

    // Every played level carries its controls card; a stand-in has nothing to explain.
    private static Action<Engine> WithControlsCard(GameLevel level) => level.IsStandIn
        ? level.Build
        : e =>
        {
            level.Build(e);
            ControlsCardBuilder.Build(e, level.Number);
        };

    // Every scene change sets game time running again: a scene opened while a pause or a game-over dialog had
    // stopped it would otherwise stand still, its fades and waits frozen.
    private static Action<Engine> Running(Action<Engine> build) => e =>
    {
        e.Time.TimeScale = 1f;
        build(e);
    };
}
