/*
 * Pins the values by which results are judged: thresholds, rewards, messages and captions for the
 * level keys 0 to 4. ScoreManager.Init builds them into static maps that outlive the manager, so
 * each test calls Init itself before reading them and does not depend on another test having run.
 * The rows repeat the game's texts exactly, so a change to a text or threshold has to be made here
 * too.
 */
using SportsDay.Game;
using static SportsDay.Game.Properties;

namespace SportsDay.Tests.Results;

public sealed class MissionTableTests
{
    /// <summary>
    /// After the key and type come the three-star threshold, the two-star threshold and the full
    /// reward. In races and chases a lower score is better, so level 1 gives three stars at a
    /// distance of 18 and two at 22; for hurdles, three jumps beat two.
    /// </summary>
    public static TheoryData<int, MissonType, double, double, int, string, string, string, string> Rows => new()
    {
        { 0, MissonType.SoloRace, 1.0, 3.0, 500, "You won the race !", "Mission Achived", "Mission Achived", "Be the first in the race" },
        { 1, MissonType.CheetahChase, 18.0, 22.0, 600, "You have Chased the Wild Animal", "Mission Achived", "You have been out run !", "Follow the Wild Animal" },
        { 2, MissonType.HurdleJump, 3.0, 2.0, 700, "You have passed by running over hurdles ! ", "Mission Achived", "You are failed to jump over hurdles. ", "Jump over each hurdle." },
        { 3, MissonType.LongRace, 1.0, 3.0, 800, "You won the race !", "Mission Achived", "Mission Achived", "Be the first in the race" },
        { 4, MissonType.Deerfollow, 18.0, 22.0, 1000, "You have Chased the Wild Animal", "Mission Achived", "You have been out run !", "Follow the Wild Animal" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_holds_the_games_values(int key, MissonType type, double max, double min, int coins, string achieved,
        string passed, string failed, string objective)
    {
        new ScoreManager().Init();
        var row = ScoreManager.levelManager![key];
        Assert.True(row.missionachived);
        Assert.Equal(type, row.missontype);
        Assert.Equal(max, row.MaxScore);
        Assert.Equal(min, row.minScore);
        Assert.Equal(coins, row.scoreToGiven);
        Assert.Equal(achieved, row.missonachivemessage);
        Assert.Equal(passed, row.missonpassmessage);
        Assert.Equal(failed, row.missionfailmessage);
        Assert.Equal(objective, row.missionobjective);
        // Only the hurdle count is better when larger.
        Assert.Equal(type == MissonType.HurdleJump, row.MaxScore > row.minScore);
    }

    /// <summary>
    /// The captions are stored without their thresholds, which are added when the result panel is
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(0, "Postion ==", "Position >=")]
    [InlineData(1, "Distance =<", "Distance >=")]
    [InlineData(2, "Passed Hurdles ==", "Passed Hurdle ==")]
    [InlineData(3, "Postion ==", "Position >=")]
    [InlineData(4, "Distance =<", "Distance >=")]
    public void Every_level_has_its_captions(int key, string first, string second)
    {
        new ScoreManager().Init();
        var c = ScoreManager.missonscores![key];
        Assert.Equal((first, second, "Mission Achived"), (c.message1, c.message2, c.message3));
    }

    [Fact]
    public void Building_the_table_twice_leaves_exactly_the_keys_0_to_4()
    {
        var manager = new ScoreManager();
        manager.Init();
        // The first map is kept in a local because the next Init puts a new one in the static
        // field.
        var first = ScoreManager.levelManager;
        manager.Init();
        // Keys are sorted before comparing, so the test does not rest on the order in which a map
        // lists them.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ScoreManager.levelManager!.Keys.Order());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ScoreManager.missonscores!.Keys.Order());
        // A new build replaces the maps with equal content.
        Assert.NotSame(first, ScoreManager.levelManager);
        // One message stands for the content here; the row test checks the values in full.
        Assert.Equal(first![2].missonachivemessage, ScoreManager.levelManager[2].missonachivemessage);
    }
}
