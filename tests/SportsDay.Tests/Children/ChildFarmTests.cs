namespace SportsDay.Tests.Children;

/// <summary>
/// A few seeds of the child farm (bench "children"), each a child-like player with its own reaction, wobble,
/// stops and badly timed jumps, on the keyboard or the mouse, at a varying frame rate: each wins its level
/// without getting stuck.
/// </summary>
public sealed class ChildFarmTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 8)]
    // These two stood for good outside the race's rail on the west bend, bounced over it off a hurdle.
    [InlineData(0, 27)]
    [InlineData(0, 65)]
    [InlineData(1, 1)]
    [InlineData(1, 6)]
    [InlineData(2, 2)]
    [InlineData(2, 10)]
    // Lost by each of these before an early press was held for its take-off and a late one still lifted the
    // kid over the bar; 39 then ran on for good in front of a bar it had cleared, landed short of it.
    [InlineData(2, 6)]
    [InlineData(2, 12)]
    [InlineData(2, 39)]
    // Basketball and the ring course: lost by every one of these before the slider and the crossing were mended.
    [InlineData(3, 1)]
    [InlineData(3, 6)]
    [InlineData(5, 1)]
    [InlineData(5, 8)]
    [InlineData(5, 9)]
    // Lost by these before a jump from the gap's shore was held up over the water: they took off early and came
    // down in it or on the shore's last stride; 133 stood for good against a post of the bridge's mouth.
    [InlineData(5, 6)]
    [InlineData(5, 24)]
    [InlineData(5, 142)]
    [InlineData(5, 133)]
    public void A_child_like_player_wins_the_level(int level, int seed)
    {
        var result = ChildFarm.PlayOne(level, seed);
        Assert.False(result.Stuck, $"Stuck in {result.StuckPhase} at {result.StuckAt}.");
        Assert.True(result.Won, $"Level {level}, seed {seed}: not won ({result.Note}, result after {result.Seconds:0.0} s).");
    }
}

/// <summary>
/// A few seeds of the farm for two (bench "children2"): two child-like players at once, each with its own hand,
/// on their own side of the keyboard (the first now and then on the mouse), watching their own half of the
/// screen, at a varying frame rate. Both reach a result where the level takes two; elsewhere the first plays
/// alone with the one-player keys and the level still comes to its result.
/// </summary>
public sealed class TwoChildFarmTests
{
    [Theory]
    // The first child on the mouse (2) and on the keys (6, 9); the second always on the arrows.
    [InlineData(0, 2)]
    [InlineData(0, 6)]
    [InlineData(0, 9)]
    // Archery and basketball, the two children taking turns.
    [InlineData(1, 2)]
    [InlineData(1, 5)]
    [InlineData(3, 2)]
    [InlineData(3, 5)]
    // The hurdle race on tracks side by side: the first child on the mouse (2) and on the keys (6); in 7 the first
    // knocks every bar and comes home without a star, which is a result all the same.
    [InlineData(2, 2)]
    [InlineData(2, 6)]
    [InlineData(2, 7)]
    // The cycle race: the first child after the arrow on the mouse (2) and on the keys (6), the second by the road.
    [InlineData(4, 2)]
    [InlineData(4, 6)]
    // The ring course, each after their own arrow through their own rings; in 13 the second child jumps short into
    // the water, which ends their run with the rings they have.
    [InlineData(5, 2)]
    [InlineData(5, 6)]
    [InlineData(5, 13)]
    public void Two_child_like_players_at_once_both_reach_a_result(int level, int seed)
    {
        var result = ChildFarm.PlayOne(level, seed, twoKids: true);
        Assert.False(result.Stuck, $"Player {result.StuckPlayer + 1} stuck in {result.StuckPhase} at {result.StuckAt}.");
        Assert.True(result.Seconds != null, $"Level {level}, seed {seed}: no result ({result.Note}).");
        Assert.Equal([true, true], result.PlayersDone);
        Assert.True(result.Won, $"Level {level}, seed {seed}: neither won ({result.Note}).");
    }

    [Fact]
    public void A_level_not_yet_built_for_two_is_played_to_its_result_by_the_first_child_alone()
    {
        var alone = Enumerable.Range(0, ChildPilots.Levels).Where(l => !SportsDay.Game.TwoPlayers.Levels.Contains(l)).ToList();
        if (alone.Count == 0) return;
        // The hurdle race while it is one player's, else the first level that still is.
        var level = alone.Contains(2) ? 2 : alone[0];
        var result = ChildFarm.PlayOne(level, 2, twoKids: true);
        Assert.Equal([true], result.PlayersDone);
        Assert.True(result.Seconds != null && !result.Stuck, $"Level {level}: {result.Note}.");
    }
}
