/*
 * Walks the kid through the stadium entrance and counts the frames in which the sign cuts the line
 * from the camera to the kid. The geometry is worked out from the arch position and the sign's
 * measurements, so no picture is needed.
 */
using System.Numerics;
using SportsDay.Game;

namespace SportsDay.Tests.Race;

public sealed class EntranceArchViewTests
{
    [Fact]
    public void Walking_on_under_the_entrance_arch_the_sign_never_comes_between_the_camera_and_the_kid()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        var arch = StadiumSetPiece.EntrancePosition(OlympicRaceSceneBuilder.Track);
        var camera = level.Brain.Object.Transform;
        var kid = level.Walker.Transform;
        var input = level.Engine.Input;
        var passed = false;
        var blocked = 0;

        // Straight on past the mission point, through the arch and some steps beyond, as a child holding forward does.
        input.SetAxis("Vertical", 1f);
        for (var frame = 0; frame < 60 * 8 && kid.Position.X < arch.X + 8f; frame++)
        {
            level.Headless!.Frame();
            // Remembers that the kid got beyond the arch; without this, a kid who stopped short
            // would give zero blocked frames and prove nothing.
            passed |= kid.Position.X > arch.X + 1f;
            if (SignCrossesSight(arch, camera.Position, kid.Position + new Vector3(0f, 1.1f, 0f))) blocked++;
        }
        input.SetAxis("Vertical", 0f);

        Assert.True(passed, $"the kid never walked under the arch: at {kid.Position}, arch at {arch}");
        Assert.Equal(0, blocked);
    }

    // The sign is a thin board across the way in, facing along x.
    private static bool SignCrossesSight(Vector3 arch, Vector3 from, Vector3 to)
    {
        // A positive product means both ends lie on the same side of the board: with the arch at
        // 10, 4 and 8 give (-6)(-2) = 12. The second test avoids dividing by almost zero.
        if ((from.X - arch.X) * (to.X - arch.X) > 0f || MathF.Abs(to.X - from.X) < 1e-4f) return false;
        // The share of the way at which the line meets the board's plane: from 6 to 14 with the
        // arch at 10 gives 0.5.
        var t = (arch.X - from.X) / (to.X - from.X);
        var at = from + (to - from) * t;
        var half = StadiumSetPiece.EntranceSignSize.X / 2f;
        return MathF.Abs(at.Z - arch.Z) < half && at.Y > StadiumSetPiece.EntranceSignBottom
            && at.Y < StadiumSetPiece.EntranceSignBottom + StadiumSetPiece.EntranceSignSize.Y;
    }
}
