using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class InputBindingsTests
{
    private static HeadlessHost Host() => UiFixture.Host((_, _) => { });

    [Theory]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Keys_drive_the_axes(Key key, string axis, float value)
    {
        using var host = Host();
        host.Device.Hold(key);
        host.Frame();
        Assert.Equal(value, host.Input.GetAxis(axis));
        host.Device.Release(key);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.F, "Fire")]
    [InlineData(Key.F, "Kick")]
    [InlineData(Key.R, "Reverse")]
    [InlineData(Key.V, "View")]
    public void Keys_hold_the_buttons_with_the_down_edge_in_the_frame_of_the_press(Key key, string button)
    {
        using var host = Host();
        host.Device.Hold(key);
        host.Frame();
        Assert.True(host.Input.GetButtonDown(button));
        host.Frame();
        Assert.True(host.Input.GetButton(button));
        Assert.False(host.Input.GetButtonDown(button));
        host.Device.Release(key);
        host.Frame();
        Assert.True(host.Input.GetButtonUp(button));
        Assert.False(host.Input.GetButton(button));
    }

    [Theory]
    [InlineData(PadButton.A, "Jump")]
    [InlineData(PadButton.X, "Fire")]
    [InlineData(PadButton.B, "Reverse")]
    [InlineData(PadButton.Y, "View")]
    public void Pad_buttons_hold_the_buttons(PadButton pad, string button)
    {
        using var host = Host();
        host.Device.HoldPad(pad);
        host.Frame();
        Assert.True(host.Input.GetButtonDown(button));
    }

    [Fact]
    public void The_pad_stick_has_a_dead_zone_reads_up_as_positive_and_adds_to_the_keys_within_one()
    {
        using var host = Host();
        host.Device.SetPadAxis(0, 0.1f);
        host.Device.SetPadAxis(1, -1f);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, host.Input.GetAxis("Vertical"));

        host.Device.SetPadAxis(0, 0.6f);
        host.Frame();
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"), 4);
        host.Device.Hold(Key.D);
        host.Frame();
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));

        InputBindings.Of(host.Engine).Enabled = false;
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
    }
}
