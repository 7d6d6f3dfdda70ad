/*
 * Plays one archery game in a desktop window, from the walk to the podium, and saves a screenshot
 * at each stage. The steps form a single sequence on one level, so each picture depends on the
 * shots fired before it. Only the aim button is checked in a picture; the other checks read the
 * game's state.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ArcheryWindowTests
{
    [WindowFact]
    public void The_archery_range_is_drawn_from_the_walk_to_the_podium()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        using var level = new ArcheryLevel(host, "Player6");

        level.RunFor(1.5);
        Shot(host, "archery-walk.png");
        level.StartArchery();
        level.RunFor(0.4);
        using (var shot = Window.Shot.Take(host, "archery-ready.png")) UiOnScreen.AssertButton(shot, level.AimButton.Object);

        // Aiming with the real sway.
        level.Press(level.AimButton);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 4));
        level.RunFor(2.2);
        Shot(host, "archery-aiming.png");

        level.PointAimAt(0.3f, 30f);
        level.Frame();
        level.Fire();
        var arrow = level.Archer.Shot.arrowScript!;
        level.RunFor(0.75);
        Shot(host, "archery-draw.png");
        // The arrow's move flag marks the start of its flight, so the flight picture is timed from
        // there and not from the press.
        Assert.True(level.RunUntil(() => arrow.move, 2));
        level.RunFor(0.3);
        Shot(host, "archery-flight.png");
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 2));
        level.RunFor(0.35);
        Shot(host, "archery-stuck.png");

        level.Shoot(0.05f);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 8));
        level.PointAimAt(0.55f, 250f);
        level.Frame();
        level.Fire();
        // Earlier arrows have already scored, so the hit is recognised by a rise above this value.
        var before = level.Archer.Score;
        Assert.True(level.RunUntil(() => level.Archer.Score > before, 4));
        level.RunFor(0.35);
        Shot(host, "archery-stuck-three.png");
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 8));
        level.PointAimAt(1.7f, 200f);
        level.Frame();
        level.Fire();
        // A miss adds nothing to wait for in the score, so the popup card is the signal.
        Assert.True(level.RunUntil(() => level.Shown(PopupCard.MissedName).Any(o => o.ActiveSelf), 4));
        level.RunFor(0.3);
        Shot(host, "archery-missed.png");

        level.Shoot(0.1f);
        // This is the fifth arrow, and the game must already count as finished when Shoot returns.
        Assert.True(level.Archer.IsFinished);
        Assert.True(level.RunUntil(() => level.Podium.winningView!.Priority == WinMoment.WinningViewPriority, 4));
        level.RunFor(1.2);
        Shot(host, "archery-podium.png");
    }

    /// <summary>
    /// Saves the picture and disposes it at once, for stages where only the file is wanted. The
    /// type needs its Window prefix because this method hides its name.
    /// </summary>
    private static void Shot(DesktopHost host, string name) => Window.Shot.Take(host, name).Dispose();
}
