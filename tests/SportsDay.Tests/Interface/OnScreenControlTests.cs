/*
 * Tests the on-screen stick and button by touching the simulated screen and reading the named axes
 * and virtual buttons they feed. Pointers are told apart by finger id, and a repeated PointerDown
 * with the same id moves that pointer. Positions are screen pixels with y down, while the fixture
 * places elements from the centre with y up, so a touch above the centre gives a positive
 * Vertical.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class OnScreenControlTests
{
    // A stick of 200 reference pixels at the screen centre: a full deflection is 100 pixels away.
    private static HeadlessHost Host() => UiFixture.Host((_, canvas) =>
    {
        UiFixture.Element(canvas, "stick", Vector2.Zero, new(200, 200)).Object.AddComponent<OnScreenJoystick>();
        UiFixture.Element(canvas, "jump", new(500, -250), new(100, 100)).Object.AddComponent<OnScreenButton>();
    });

    [Fact]
    public void The_finger_that_took_the_stick_keeps_it_and_a_second_finger_does_not_steal_it()
    {
        using var host = Host();
        var stick = host.Get<OnScreenJoystick>("Canvas/stick");
        // The touch lands 50 pixels right of the centre at 640, half of the 100 pixel radius,
        // hence 0.5.
        host.PointerDown(new(690, 360), fingerId: 1);
        host.Frame();
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1, stick.PointerId);

        // Finger 2 lands on the stick and moves up; had it taken over, Vertical would rise to 0.6
        // and then 1.
        host.PointerDown(new(640, 300), fingerId: 2);
        host.Frame();
        host.PointerDown(new(640, 260), fingerId: 2);
        host.Frame();
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));

        host.PointerDown(new(640, 200), fingerId: 1); // beyond the rim: clamped to full up
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, host.Input.GetAxis("Vertical"), 4);

        // The release is matched by finger id, not by place: finger 2 lifting leaves the stick
        // with finger 1.
        host.PointerUp(default, fingerId: 2);
        host.Frame();
        Assert.Equal(1f, host.Input.GetAxis("Vertical"), 4);
        host.PointerUp(default, fingerId: 1);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
        Assert.False(stick.IsHeld);

        // The mouse works the same way; switching the stick off lets it go.
        host.PointerDown(new(590, 360));
        host.Frame();
        Assert.Equal(-0.5f, host.Input.GetAxis("Horizontal"), 4);
        // No frame runs before the next check, so switching off must clear the axis at once.
        stick.Enabled = false;
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// At 45 degrees each axis gets distance / 1.414. On the rim that is 70.7 of 100 pixels, so a
    /// round stick gives 0.707 on both axes, and a square one stretches this to 1. Half-way out,
    /// 35.4 pixels give 0.354 or 0.5. Past the rim the values stay at those of the rim.
    /// </summary>
    [Theory]
    [InlineData(false, 0.707f, 0.707f, 0.354f)]
    [InlineData(true, 1f, 1f, 0.5f)]
    public void A_square_stick_gives_both_axes_in_full_at_a_slant_of_the_rim(bool square, float atRim, float pastRim, float halfWay)
    {
        using var host = Host();
        host.Get<OnScreenJoystick>("Canvas/stick").Square = square;
        // Up and to the right at 45 degrees: on the rim, past it, and half-way out.
        foreach (var (distance, expected) in new[] { (100f, atRim), (160f, pastRim), (50f, halfWay) })
        {
            var d = distance / MathF.Sqrt(2f);
            host.PointerDown(new(640 + d, 360 - d));
            host.Frame();
            Assert.Equal(expected, host.Input.GetAxis("Horizontal"), 2);
            Assert.Equal(expected, host.Input.GetAxis("Vertical"), 2);
        }
        host.PointerUp(default);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_on_screen_button_holds_its_virtual_button_while_pressed()
    {
        using var host = Host();
        // The button's offset (500, -250) from the centre (640, 360), with y turned over.
        var at = new Vector2(1140, 610);
        host.PointerDown(at);
        host.Frame();
        Assert.True(host.Input.GetButtonDown("Jump"));
        host.Frame();
        Assert.True(host.Input.GetButton("Jump"));
        host.PointerUp(at);
        host.Frame();
        Assert.False(host.Input.GetButton("Jump"));

        // Two fingers: it stays held until the last one lifts.
        host.PointerDown(at, fingerId: 1);
        // Ten pixels aside is still well inside the 100 pixel button, so both fingers hold it.
        host.PointerDown(at + new Vector2(10, 0), fingerId: 2);
        host.Frame();
        host.PointerUp(at, fingerId: 1);
        host.Frame();
        Assert.True(host.Input.GetButton("Jump"));
        host.PointerUp(at, fingerId: 2);
        host.Frame();
        Assert.True(host.Input.GetButtonUp("Jump"));
    }
}
