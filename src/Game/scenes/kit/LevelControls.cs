using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// What each level's controls card shows, level by level: the inputs of its own activity, as the level's
/// bindings and on-screen buttons give them.
/// </summary>
public static class LevelControls
{
    private static ControlRow Move(string action, params ControlSign[] pointer) =>
        new(action, [ControlSign.Wasd, ControlSign.Arrows], [ControlSign.PadStick],
            pointer.Length > 0 ? pointer : [ControlSign.ScreenStick]);

    private static readonly ControlRow Jump = new(TextKeys.ControlJump, [ControlSign.Key("Space")], [ControlSign.Pad('A')],
        [ControlSign.Screen("Jump", MenuKit.Orange), ControlSign.RightClick]);

    // With the mouse alone: a push ahead on the stick carries on while the mouse goes straight to Jump.
    private static readonly ControlRow RunThenJump = new(TextKeys.ControlRunThenJump, [], [],
        [ControlSign.ScreenStick, ControlSign.Screen("Jump", MenuKit.Orange)], Between: TextKeys.ControlThen);

    private static readonly ControlRow Start = new(TextKeys.ControlStart, [ControlSign.Key("Enter")], [ControlSign.Pad('Y')],
        [ControlSign.Screen(LevelHud.PlayText, MenuKit.Pink)]);

    private static readonly ControlRow[][] Rows =
    [
        // Level 0: the running race.
        [Move(TextKeys.ControlWalkRun), Jump, RunThenJump, Start],
        // Level 1: archery. The view sways by itself; the child shoots when the ring is on the middle.
        [
            Move(TextKeys.ControlWalk), Start,
            new(TextKeys.ControlAim, [ControlSign.Key("Enter")], [ControlSign.Pad('Y')], [ControlSign.Screen("Aim", MenuKit.Green)]),
            new(TextKeys.ControlShoot, [ControlSign.Key("F")], [ControlSign.Pad('X')], [ControlSign.Screen("Shoot", MenuKit.Orange)]),
        ],
        // Level 2: the hurdle race starts on the line.
        [Move(TextKeys.ControlRun), Jump, RunThenJump],
        // Level 3: basketball. The aim swings by itself; a throw in the green goes straight.
        [
            Move(TextKeys.ControlWalk), Start,
            new(TextKeys.ControlThrow, [ControlSign.Key("F")], [ControlSign.Pad('X')],
                [ControlSign.Screen(KickBall.KickText, MenuKit.Orange)]),
        ],
        // Level 4: the cycle race. Forward pedals, back brakes and reverses.
        [
            Move(TextKeys.ControlWalkRide, ControlSign.ScreenStick, ControlSign.Screen("Pedal", MenuKit.Green)), Start,
            new(TextKeys.ControlGetUp, [ControlSign.Key("Space")], [ControlSign.Pad('A')], [ControlSign.Screen("Get up", MenuKit.Orange)]),
            new(TextKeys.ControlBackToRoad, [ControlSign.Key("R")], [ControlSign.Pad('B')], [ControlSign.Screen("Road", MenuKit.Blue)]),
            new(TextKeys.ControlView, [ControlSign.Key("V")], [ControlSign.Pad('Y')], [ControlSign.Screen("View", MenuKit.Purple)]),
        ],
        // Level 5: the ring course opens on its run.
        [Move(TextKeys.ControlRun), Jump, RunThenJump],
    ];

    /// <summary>Whether level <paramref name="level"/> has a controls card.</summary>
    public static bool Has(int level) => level >= 0 && level < Rows.Length;

    /// <summary>The lines of level <paramref name="level"/>'s card; none for a level without one.</summary>
    public static IReadOnlyList<ControlRow> For(int level) => Has(level) ? Rows[level] : Array.Empty<ControlRow>();

    // Two children on one keyboard, each with a pad of their own; the mouse and the screen's controls are the first's.
    private static readonly ControlRow[] TwoRunners =
    [
        new(TextKeys.FirstPlayerRuns, [ControlSign.Wasd], [ControlSign.PadStick], [ControlSign.ScreenStick]),
        new(TextKeys.FirstPlayerJumps, [ControlSign.Key("Space")], [ControlSign.Pad('A')],
            [ControlSign.Screen("Jump", MenuKit.Orange), ControlSign.RightClick]),
        new(TextKeys.SecondPlayerRuns, [ControlSign.Arrows], [ControlSign.PadStick], []),
        new(TextKeys.SecondPlayerJumps, [ControlSign.Key("R Ctrl"), ControlSign.Key("R Shift")], [ControlSign.Pad('A')], []),
    ];

    // Two children on bicycles: each one's ride, Get up and Road; the view switch and the screen's buttons are the first's.
    private static readonly ControlRow[] TwoRiders =
    [
        new(TextKeys.FirstPlayerRides, [ControlSign.Wasd], [ControlSign.PadStick], [ControlSign.ScreenStick, ControlSign.Screen("Pedal", MenuKit.Green)]),
        new(TextKeys.FirstPlayerGetsUp, [ControlSign.Key("Space"), ControlSign.Key("R")], [ControlSign.Pad('A'), ControlSign.Pad('B')],
            [ControlSign.Screen("Get up", MenuKit.Orange), ControlSign.Screen("Road", MenuKit.Blue)]),
        new(TextKeys.SecondPlayerRides, [ControlSign.Arrows], [ControlSign.PadStick], []),
        new(TextKeys.SecondPlayerGetsUp, [ControlSign.Key("R Ctrl"), ControlSign.Key("Enter")], [ControlSign.Pad('A'), ControlSign.Pad('B')], []),
    ];

    /// <summary>The lines of level <paramref name="level"/>'s card where two kids play it; none for a level not built for two.</summary>
    public static IReadOnlyList<ControlRow> ForTwo(int level) => level switch
    {
        // The running levels: the race, the hurdle race and the ring course.
        0 or 2 or 5 => TwoRunners,
        1 => InTurns(TextKeys.FirstPlayerShoots, TextKeys.SecondPlayerShoots, "Shoot"),
        3 => InTurns(TextKeys.FirstPlayerThrows, TextKeys.SecondPlayerThrows, KickBall.KickText),
        4 => TwoRiders,
        _ => Array.Empty<ControlRow>(),
    };

    // Games played in turns: each player's action key, and the screen's button for whoever is at the line.
    private static ControlRow[] InTurns(string first, string second, string button) =>
    [
        new(first, [ControlSign.Key("E")], [ControlSign.Pad('X')], [ControlSign.Screen(button, MenuKit.Orange)]),
        new(second, [ControlSign.Key("Enter")], [ControlSign.Pad('X')], [ControlSign.Screen(button, MenuKit.Orange)]),
    ];
}
