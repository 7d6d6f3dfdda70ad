using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The foot race's layout round the stadium of an <see cref="OvalTrack"/>: the walk from the park to the
/// entrance, the intro's views, the podium on the infield and the course with its start views.
/// </summary>
public static class OlympicRacePlan
{
    public static LevelPlan Make(OvalTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var entrance = StadiumSetPiece.EntrancePosition(track);
        var start = track.PointAt(-RaceRunners.StartBehindLine, track.LaneOffset(RaceRunners.PlayerLane));
        var castAt = new Vector3(0f, 0f, -(track.InnerRadius - 6.5f));
        var spawn = entrance + new Vector3(-22f, 0f, -7f);
        return new LevelPlan
        {
            ActivityName = TextKeys.RaceActivity,
            // The kid starts in the park west of the stadium; the point lies just outside the entrance arch, at the
            // end of a sandy path from the kid's start.
            WalkerSpawn = spawn,
            MissionPoint = entrance + new Vector3(-3.5f, 0f, 0f),
            PathToPoint = true,
            // The park round the stadium, with the stadium and the kid's walk to its entrance kept clear.
            Park = new ParkOptions { Size = new Vector2(200f, 130f), Clear = ParkClear(track, spawn), Seed = 3, TreeDensity = 0.4f },
            IntroCastAt = castAt,
            IntroShots = new[]
            {
                new CameraShot(castAt + new Vector3(0f, 1.6f, -6.4f), castAt + new Vector3(0f, 0.9f, 0f)),
                new CameraShot(track.Centre + new Vector3(-34f, 17f, -36f), track.Centre),
                new CameraShot(track.Centre + new Vector3(4f, 1.6f, -6f), track.Centre + new Vector3(-2f, 2.6f, -(track.OuterRadius + 4f))),
            },
            IntroConfettiAt = track.Centre + new Vector3(0f, 5f, -(track.OuterRadius - 2f)),
            // The podium stands on the infield by the finish line.
            PodiumPosition = new Vector3(track.FinishX + 6f, 0f, -(track.InnerRadius - 3.5f)),
            Course = new CoursePlan
            {
                Line = track.CentreLine(),
                Width = track.Width,
                RaceCameraStart = new CameraShot(start + new Vector3(-6f, 2.6f, 0f), start + new Vector3(2f, 1f, 0f)),
                StartShots = new[]
                {
                    new CameraShot(new Vector3(start.X + 0.5f, 2.2f, -(track.InnerRadius - 3.5f)), new Vector3(start.X, 0.8f, start.Z)),
                    new CameraShot(new Vector3(start.X + 8f, 1.7f, start.Z + 0.6f), new Vector3(start.X, 0.9f, start.Z)),
                    new CameraShot(new Vector3(start.X + 2.6f, 1.0f, start.Z - 2.6f), new Vector3(start.X, 1.0f, start.Z)),
                    new CameraShot(new Vector3(start.X - 7f, 3.0f, start.Z), new Vector3(start.X + 5f, 0.6f, start.Z)),
                },
                ViewBlockers = StadiumSetPiece.Posts(track),
            },
        };
    }

    private static ParkClearArea ParkClear(OvalTrack track, Vector3 spawn)
    {
        var east = track.Centre.X + track.HalfStraight + track.OuterRadius + StadiumSetPiece.Apron + 6f;
        var west = spawn.X - 6f;
        var halfZ = track.OuterRadius + StadiumSetPiece.Apron + 6f;
        return ParkClearArea.Rectangle(new Vector2((east + west) / 2f, track.Centre.Z), new Vector2(east - west, 2f * halfZ));
    }
}
