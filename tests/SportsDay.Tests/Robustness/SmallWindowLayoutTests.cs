/*
 * Walks the main menu, its exit dialog, the level list and the character selection at several
 * window sizes, checking the buttons at each stop. The size is set on the host's screen before the
 * first scene opens, and AssertReachable then compares each button's rectangle with that same
 * width and height. The pauses between steps let delayed or moving parts settle before they are
 * measured.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Robustness;

/// <summary>Every menu button stays whole on the screen and reachable at every window size the player may pick.</summary>
public sealed class SmallWindowLayoutTests
{
    [Theory]
    [InlineData(800, 450)]
    [InlineData(640, 360)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1600, 600)]
    [InlineData(1920, 1080)]
    public void Every_menu_button_is_on_screen_and_reachable(int width, int height)
    {
        using var game = new MenuGame(levelCount: 2);
        game.Host.Screen.Width = width;
        game.Host.Screen.Height = height;
        game.Progress.Reward = 10_000;

        game.Open(GameScenes.MainMenu);
        game.Seconds(MainMenuScene.AdsDelay + 1.5f);
        AssertReachable(game, width, height);
        game.Click("MainMenu/Footer/ExitButton");
        // With the exit panel open only its own buttons are checked, as the menu buttons beneath
        // need not be reachable then.
        AssertReachable(game, width, height, game.Object("MainMenu/ExitPanel"));
        game.Click("MainMenu/ExitPanel/Card/NoButton");

        game.Click("MainMenu/PlayButton");
        game.Seconds(0.5f);
        AssertReachable(game, width, height);

        game.Open(GameScenes.CharacterSelection);
        game.Seconds(0.5f);
        AssertReachable(game, width, height);
    }

    /// <summary>Every button that can be pressed, under <paramref name="dialog"/> when one is open.</summary>
    private static void AssertReachable(MenuGame game, int width, int height, SceneObject? dialog = null)
    {
        var ui = game.Ui;
        var checkedAny = false;
        foreach (var canvas in ui.Canvases.ToArray())
        {
            if (!canvas.IsShowing) continue;
            foreach (var button in (dialog ?? canvas.Object).GetComponentsInChildren<Button>())
            {
                // Buttons that are disabled or hidden are passed over, so they may lie off screen
                // or covered.
                if (!button.CanPress || !ui.IsShown(button.Object)) continue;
                var rect = ui.RectOf(button.Object);
                var name = button.Object.Name;
                // Half a pixel of slack absorbs rounding: at width 640 a right edge of 640.5
                // passes and 641 fails.
                Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f &&
                            rect.Y + rect.Height <= height + 0.5f,
                    $"{name} at {rect.X},{rect.Y} {rect.Width}x{rect.Height} leaves the {width}x{height} screen in scene {game.Scene}");
                // Being on screen is not enough. A press at the button's centre must land on this
                // very button and not on something drawn over it.
                Assert.True(ui.ButtonAt(rect.Center) == button, $"{name} cannot be reached at {width}x{height} in scene {game.Scene} (covered by {ui.HitTest(rect.Center)?.Name})");
                checkedAny = true;
            }
        }
        // Without this, a screen that showed no pressable button would pass with nothing checked.
        Assert.True(checkedAny);
    }
}
