using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>Where a kid stands in a screenshot, and the check that the kid is really drawn there.</summary>
internal static class KidOnScreen
{
    /// <summary>Asserts that the middle of the kid's body shows the top that player <paramref name="player"/> wears.</summary>
    public static void AssertShown(Shot shot, SportsDay.Platform.Engine engine, SceneObject kid, int player) =>
        AssertShown(shot, engine, kid.Transform.Position, player);

    /// <summary>As above, for a kid whose feet stand at <paramref name="feet"/>.</summary>
    public static void AssertShown(Shot shot, SportsDay.Platform.Engine engine, Vector3 feet, int player)
    {
        var camera = Camera.FindMain(engine) ?? throw new InvalidOperationException("No camera.");
        var chestAt = feet + new Vector3(0f, KidRig.Hips.Y + KidRig.Torso.Y + 0.15f, 0f);
        var chest = camera.WorldToScreen(chestAt, shot.Width, shot.Height);
        Assert.True(chest.Z > 0, $"kid {player} is behind the camera");
        // The whole front of the top, so that a badge or a race number on it still leaves a good part in its colour.
        var side = camera.WorldToScreen(chestAt + camera.Transform.Right * 0.18f, shot.Width, shot.Height);
        var half = MathF.Max(3f, Vector2.Distance(new Vector2(chest.X, chest.Y), new Vector2(side.X, side.Y)));
        var area = new ScreenRect(chest.X - half, chest.Y - half * 0.6f, 2 * half, half * 1.2f);
        shot.AssertShows(area, CharacterFactory.Looks[player - 1].Top, $"kid {player}'s top", share: 0.2f);
    }
}
