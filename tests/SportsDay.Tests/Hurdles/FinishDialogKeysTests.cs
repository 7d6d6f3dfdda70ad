using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

public sealed class FinishDialogKeysTests
{
    // Space both jumps and presses a dialog's button: a child still tapping it over the finish must see the result
    // and its stars, not skip them.
    [Fact]
    public void Space_and_pad_A_tapped_on_over_the_finish_leave_the_result_and_its_stars_on_screen()
    {
        using var level = new HurdleRaceLevel("Player2");
        var host = level.Headless!;
        var keys = new HurdleRunner(level) { UseKeys = true };
        level.WaitForStart();
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 30, keys.Step), "No result came by keys.");
        keys.Stop();
        host.Frame();
        Assert.True(level.NextButton.ActiveSelf);
        Assert.NotNull(UserInterface.Of(level.Engine).Focused);
        var presses = 0;
        foreach (var name in new[] { "NextButton", "RestartButton", "MainMenuButton" })
            level.GameOverPanel.Find("Buttons/" + name)!.GetComponent<Button>()!.OnClick.AddListener(() => presses++);

        for (var i = 0; i < 7; i++)
        {
            host.PressKey(i % 3 == 2 ? Key.Enter : Key.Space);
            host.PressPad(PadButton.A);
            host.Frames(2);
        }
        Assert.Equal(0, presses);
        Assert.True(level.GameOverPanel.ActiveSelf);
        level.RunFor(1.2);
        Assert.Equal(3, level.StarsShown);

        // Space is the jump key: it never presses a result's button, however long the child goes on tapping it.
        // Enter does, once the panel has been up a moment.
        host.PressKey(Key.Space);
        host.Frames(2);
        Assert.Equal(0, presses);
        host.PressKey(Key.Enter);
        Assert.Equal(1, presses);
    }
}
