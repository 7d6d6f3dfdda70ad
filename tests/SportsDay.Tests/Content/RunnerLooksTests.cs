/*
 * Pins which kids RunnerLooks.Of gives the computer's runners: exact fields for a few player
 * names, then, for each kid number, the rules a field of four must keep.
 */
using SportsDay.Game;

namespace SportsDay.Tests.Content;

public sealed class RunnerLooksTests
{
    /// <summary>Whichever kid plays, the field is four other kids, none twice, and the same field every play.</summary>
    [Theory]
    [InlineData("Player1", new[] { 2, 3, 4, 5 })]
    [InlineData("Player3", new[] { 2, 4, 5, 6 })]
    [InlineData("Player5", new[] { 2, 3, 4, 6 })]
    [InlineData("Player8", new[] { 2, 3, 4, 5 })]
    [InlineData("", new[] { 2, 3, 4, 5 })]
    public void The_computer_field_never_wears_the_players_kid(string player, int[] field)
    {
        // The expected numbers climb from 2 and skip the player's own, so Player3 gives 2, 4, 5,
        // 6; their order counts too.
        Assert.Equal(field, RunnerLooks.Of(player, 4));
    }

    [Fact]
    public void Every_kid_meets_a_full_field_of_other_kids()
    {
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++)
        {
            var looks = RunnerLooks.Of(ProgressKeys.PlayerObjectName(n), 4);
            Assert.Equal(4, looks.Distinct().Count());
            Assert.DoesNotContain(n, looks);
            Assert.All(looks, l => Assert.InRange(l, 1, ProgressKeys.CharacterCount));
        }
    }
}
