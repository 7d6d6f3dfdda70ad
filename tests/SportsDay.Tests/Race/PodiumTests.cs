/*
 * Checks who stands where on the podium that BasketBallWin builds, and when it reports the win.
 * BuildPodium makes a podium with three places and a set of inactive figures, Set_Podium fills the
 * places, and FigureAt reads back who stands on each. The draws come from a scripted queue in the
 * theory, so the outcome is exact.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

public sealed class PodiumTests
{
    /// <summary>
    /// A draw is an index into the four figures, and one that names the player is drawn again. For
    /// place 3 the draws 3, 2, 1 give Player1, which is rejected, then Player3 for place 1 and
    /// Player2 for place 2. The last case shows that another figure may appear twice.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { "Player1", "Player2", "Player3" })]
    [InlineData(3, new[] { 3, 2, 1 }, new[] { "Player3", "Player2", "Player1" })]
    [InlineData(2, new[] { 2, 2 }, new[] { "Player3", "Player1", "Player3" })]
    public void The_player_stands_on_its_place_and_random_other_figures_fill_the_rest(int place, int[] draws, string[] expected)
    {
        using var game = new TestGame();
        game.OpenLevelFromMenu();
        // Player1 occurs at index 0 and index 3, which lets the test see which of the two is used
        // for the player.
        var (podium, places) = BuildPodium(game.Engine, new[] { "Player1", "Player2", "Player3", "Player1" });
        var queue = new Queue<int>(draws);
        // Dequeue throws on an empty queue, so one draw too many fails here; the Assert.Empty
        // below catches one too few.
        podium.NextIndex = _ => queue.Dequeue();
        var player = game.Engine.CreateObject("Player1");

        podium.Set_Podium(place, player);

        var figures = places.Select(p => FigureAt(game.Engine, p)).ToArray();
        Assert.Equal(expected, figures.Select(f => f?.Name));
        Assert.Empty(queue);
        // The player's figure is the last one carrying its name.
        Assert.NotNull(figures[place - 1]!.Find("Cap"));
        // The glum pose belongs to the third place, whoever stands there, the player included.
        Assert.Equal(new[] { false, false, true }, figures.Select(f => f!.GetComponent<Animator>()!.IsTriggerSet(WinMoment.LostTrigger)));
        Assert.True(podium.effects!.Object.ActiveSelf);
    }

    [Fact]
    public void The_win_is_reported_2_s_after_the_podium_even_with_no_other_figure_to_draw()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        // The only figure is the player's own, so nothing can be drawn for the other places; they
        // stay empty and the call still has to return.
        var (podium, places) = BuildPodium(game.Engine, new[] { "Player1" });
        podium.Set_Podium(1, game.Engine.CreateObject("Player1"));
        Assert.Equal("Player1", FigureAt(game.Engine, places[0])?.Name);
        Assert.Null(FigureAt(game.Engine, places[1]));

        game.RunGameSeconds(1.9);
        Assert.Equal(10, podium.winningView!.Priority);
        Assert.False(GameController.IsGameOver);
        game.RunGameSeconds(0.2);
        Assert.Equal(WinMoment.WinningViewPriority, podium.winningView.Priority);
        Assert.True(GameController.IsGameOver);
        Assert.Contains("raceWin", game.SoundsPlayed);
        // Brings the total to 1.9 + 0.2 + 3.1 = 5.2 s, just past the 2 s to the win plus the 3 s
        // to the dialog.
        game.RunGameSeconds(3.1);
        Assert.True(level.IsDialogOpen);
    }

    private static (BasketBallWin Podium, Transform[] Places) BuildPodium(Platform.Engine e, string[] figureNames)
    {
        BasketBallWin podium = null!;
        Transform[] places = null!;
        e.Build(() =>
        {
            var o = e.CreateObject(LapManager.PodiumObjectName);
            podium = o.AddComponent<BasketBallWin>();
            places = Enumerable.Range(0, 3).Select(i =>
            {
                var p = o.AddChild($"Place{i}");
                // The places stand 2 apart, at x = 30, 32 and 34, far more than FigureAt's
                // tolerance, so a figure can match only one of them.
                p.Transform.Position = new Vector3(30 + 2 * i, 0, 0);
                return p.Transform;
            }).ToArray();
            podium.positions = places;
            podium.dummies = figureNames.Select(n =>
            {
                var f = o.AddChild(n, active: false);
                f.AddComponent<Animator>();
                return f.Transform;
            }).ToArray();
            // Marks the last figure, so that it can be told from an earlier one of the same name.
            podium.dummies[^1]!.Object.AddChild("Cap");
            podium.effects = o.AddChild("Effects", active: false).Transform;
            podium.winningView = o.AddChild("View").AddComponent<VirtualCamera>();
        });
        return (podium, places);
    }

    /// <summary>
    /// Finds an object with an animator by position alone, so the caller can check the name as a
    /// result; null means the place is empty.
    /// </summary>
    private static SceneObject? FigureAt(Platform.Engine e, Transform place) => e.Scenes.FindComponents<Animator>()
        .Select(a => a.Object)
        .FirstOrDefault(o => Vector3.Distance(o.Transform.Position, place.Position) < 1e-3f);
}
