/*
 * Reports a finished game to the manager in a ResultScene and checks what follows: message, stars,
 * coins, sounds, unlocked levels and the way on. The manager judges the score against the mission
 * table, writes progress to the key-value store and then shows the stars over time, so the tests
 * read the store at once but step the scene's clock before counting stars and sounds. Texts are
 * compared character by character, spelling and spacing included.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Results;

public sealed class GameOverMessageTests
{
    // Level key, reported flag and score; then the stars, the result text, the coins and how many star
    // sequences run over the stars (each plays its own sounds).
    public static TheoryData<int, bool, double, int, string, int, int> Results => new()
    {
        { 0, true, 1, 3, "You won the race !\nYour Position is :1", 501, 2 },
        { 0, true, 2, 2, "Mission Achived\nYour Position is :2", 334, 2 },
        { 0, true, 5, 1, "Mission Achived\nYour Position is :5", 167, 2 },
        { 0, false, 4, 0, "Mission Achived", 0, 1 },
        { 1, true, 18, 3, "You have Chased the Wild Animal\nYour MaxDistance is :18", 600, 3 },
        { 1, true, 22, 2, "Mission Achived\nYour MaxDistance is :22", 400, 3 },
        { 1, true, 22.5, 1, "You have been out run !\nYour MaxDistance is :22.5", 200, 3 },
        { 1, false, 30, 0, "You have been out run !\nYour MaxDistance is :30", 0, 2 },
        { 2, true, 3, 3, "You have passed by running over hurdles ! \nTotal Jumped Over Hurdles.3", 699, 2 },
        { 2, true, 2, 2, "Mission Achived\nTotal Jumped Over Hurdles.2", 466, 2 },
        { 2, true, 1, 1, "Mission Achived\nTotal Jumped Over Hurdles.1", 233, 2 },
        { 2, false, 0, 0, "You are failed to jump over hurdles. \nTotal Jumped Over Hurdles :0", 0, 1 },
        { 3, true, 1, 3, "You won the race !\nYour Position is. 1", 801, 2 },
        { 3, true, 3, 2, "Mission Achived\nYour Position is. 3", 534, 2 },
        { 3, true, 4, 1, "Mission Achived\nYour Position is. 4", 267, 2 },
        { 3, false, 6, 0, "Mission Achived\nYour Position is. 6", 0, 1 },
        { 4, true, 10, 3, "You have Chased the Wild Animal\nYour MaxDistance is :10", 999, 2 },
        { 4, false, 40, 0, "You have been out run !\nYour MaxDistance is :40", 0, 1 },
    };

    /// <summary>
    /// Coins are the level's reward divided by three, rounded, then multiplied by the stars. For
    /// level 0 that is 500 / 3, rounded to 167, so three stars pay 501 and two pay 334; for level
    /// 2, 700 / 3 gives 233 and three stars pay 699.
    /// </summary>
    [Theory]
    [MemberData(nameof(Results))]
    public void A_result_is_judged_into_its_message_stars_and_coins(int key, bool value, double score, int stars, string text,
        int coins, int sequences)
    {
        using var scene = new ResultScene(key);
        // A balance of 10 beforehand shows that the reward is added to the total and does not
        // replace it.
        scene.Store.SetInt(ProgressKeys.TotalReward, 10);
        scene.Manager.GameOverMessage(value, score);

        Assert.Equal(text, scene.Message.Text);
        Assert.Equal(10 + coins, scene.Store.GetInt(ProgressKeys.TotalReward));
        Assert.Equal(stars, scene.Store.GetInt(ProgressKeys.Stars(key)));
        // A first place in a solo race plays its camera effect first; every other result opens the panel at once.
        var effectFirst = key == 0 && stars == 3;
        Assert.Equal(effectFirst, scene.Effect.ActiveSelf);
        Assert.Equal(!effectFirst, scene.Panel.ActiveSelf);
        scene.Seconds(1f);
        // The stars are all out after one second, but further sequences may still be playing, so
        // their sounds are counted only after five more.
        Assert.Equal(stars, scene.StarsShown);
        scene.Seconds(5f);
        Assert.True(scene.Panel.ActiveSelf);
        // Every sequence sounds once for each star: two stars under three sequences make six
        // sounds, and no stars make none.
        Assert.Equal(stars * sequences, scene.StarSounds);
        // Next needs at least one star and is offered only after levels 0 to 2.
        Assert.Equal(stars > 0 && key <= 2, scene.Next.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Postion == 1", "Position >= 3")]
    [InlineData(1, "Distance =< 18", "Distance >= 22")]
    [InlineData(2, "Passed Hurdles == 3", "Passed Hurdle == 2")]
    public void The_panel_shows_the_criteria_with_their_thresholds(int key, string first, string second)
    {
        using var scene = new ResultScene(key);
        scene.Manager.GameOverMessage(false, 9);
        // The captions are the table's texts followed by a space and the three-star and two-star
        // thresholds. The third has no threshold but keeps the space.
        Assert.Equal(new[] { first, second, "Mission Achived " }, scene.Captions.Select(c => c.Text));
    }

    [Theory]
    [InlineData(2, true, 2, 1, 4)] // a starred hurdle race opens level 3
    [InlineData(2, true, 1, 6, 6)] // and never lowers what is open
    [InlineData(2, false, 0, 1, 1)] // a failed one opens nothing
    [InlineData(4, true, 10, 1, 6)] // the last race opens level 5, with no Next after it
    public void A_result_with_stars_unlocks_the_next_level(int key, bool value, double score, int levelsBefore, int levelsAfter)
    {
        var store = new MemoryKeyValueStore();
        // A count of 1 is left unstored, so those rows also cover a player with no saved progress.
        if (levelsBefore != 1) store.SetInt(ProgressKeys.Levels, levelsBefore);
        using var scene = new ResultScene(key, store);
        scene.Manager.GameOverMessage(value, score);
        // A starred result raises the count to key + 2: level 2 gives 4, which opens keys 0 to 3.
        // A higher stored count stays as it is.
        Assert.Equal(levelsAfter, store.GetInt(ProgressKeys.Levels, ProgressKeys.LevelsWhenAbsent));
    }

    [Fact]
    public void A_second_result_overwrites_the_stored_stars_even_when_lower()
    {
        using var scene = new ResultScene(2);
        scene.Manager.GameOverMessage(true, 3);
        scene.Manager.GameOverMessage(true, 1);
        Assert.Equal(1, scene.Store.GetInt(ProgressKeys.Stars(2)));
        // Both results are paid, 699 and then 233, although the stored stars drop from three to
        // one.
        Assert.Equal(3 * 233 + 233, scene.Store.GetInt(ProgressKeys.TotalReward));
    }

    [Fact]
    public void Next_goes_to_the_level_selection()
    {
        using var scene = new ResultScene(2);
        scene.Manager.GameOverMessage(true, 3);
        scene.Manager.Next_click();
        // The click only asks for the scene change; a frame has to run before the active scene can
        // be checked.
        scene.Host.Frame();
        // Index 1 is LevelSelection in the table that ResultScene builds.
        Assert.Equal(1, scene.Engine.Scenes.ActiveIndex);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }
}
