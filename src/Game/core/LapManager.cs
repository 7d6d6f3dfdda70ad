using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Follows one racer through the course's numbered waypoint triggers, counts its laps and decides its
/// finish. The player's racer alone knows the mission: its finish stores the place, ends the level's play,
/// and either pays the place's reward and opens the win podium or reports the race as lost.
/// </summary>
public sealed class LapManager : Component
{
    /// <summary>The object the win podium sits on.</summary>
    public const string PodiumObjectName = WinMoment.PodiumObjectName;

    public const string LapSuffix = " / 1";

    /// <summary>Laps to run; the race is won on the last waypoint of the last lap.</summary>
    public int TotalLaps = 1;

    /// <summary>The lap the racer is on, counted from 1.</summary>
    public int CurrentLap = 1;

    /// <summary>The course's waypoints in order; entry i is the trigger object named i + 1.</summary>
    public Transform?[] TotalWaypoints = Array.Empty<Transform?>();

    /// <summary>Index in <see cref="TotalWaypoints"/> of the next waypoint to pass.</summary>
    public int CurrentWaypointnumber { get; set; }

    private int score;

    /// <summary>The racer has finished.</summary>
    public bool iscompleted;

    /// <summary>Lap display (the player's racer only).</summary>
    public TextLabel? LapsNumber;

    /// <summary>Place display (the player's racer only).</summary>
    public TextLabel? positionDisplay;

    /// <summary>The ranking of this race; the podium reads its racers.</summary>
    public PositionManager? positionManager;

    /// <summary>The race's mission point; set on the player's racer only.</summary>
    public MissionManager? missionManager;

    /// <summary>Where two children race, the judge their finishes go to instead of ending the race.</summary>
    public TwoPlayerRace? twoPlayers;

    private int position;

    // The labels are rebuilt only when what they show changes.
    private int shownLap = int.MinValue;
    private int shownPosition = int.MinValue;
    private Language? shownLanguage;

    /// <summary>The racer's place, 1 leading; written by the ranking.</summary>
    public int Position
    {
        get => position;
        set => position = value;
    }

    /// <summary>The reward of the player's finishing place.</summary>
    public int Score => score;

    protected override void OnFrame()
    {
        if (GameController.IsGameOver) return;
        if (LapsNumber != null && shownLap != CurrentLap)
        {
            shownLap = CurrentLap;
            LapsNumber.Text = CurrentLap.ToString(CultureInfo.InvariantCulture) + LapSuffix;
        }
        // A language chosen mid-race writes the place again in its own way.
        var texts = Texts.Of(Engine);
        if (positionDisplay != null && (shownPosition != position || shownLanguage != texts.Language))
        {
            shownPosition = position;
            shownLanguage = texts.Language;
            positionDisplay.Text = PlaceText.Of(texts, position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the next waypoint counts; earlier, later and unrelated triggers are ignored.
        var next = (CurrentWaypointnumber + 1).ToString(CultureInfo.InvariantCulture);
        if (other.Object.Name != next) return;
        var count = TotalWaypoints?.Length ?? 0;
        if (CurrentWaypointnumber < count - 1)
        {
            CurrentWaypointnumber++;
            return;
        }
        // Once a result is known the racers keep lapping and nobody else finishes.
        if (CurrentLap != TotalLaps || GameController.IsGameOver)
        {
            CurrentWaypointnumber = 0;
            CurrentLap++;
            return;
        }
        Finish();
    }

    private void Finish()
    {
        iscompleted = true;
        SendMessage("OnComplete");
        if (missionManager == null) return;
        if (twoPlayers != null)
        {
            twoPlayers.Finished(this);
            return;
        }

        var progress = SavedProgress.Of(Engine);
        // The place and the points it earns are written as one.
        using var together = progress.Together();
        progress.Positions = position;
        GameController.IsGameOver = true;
        if (position <= 3)
        {
            score = position switch
            {
                1 => 400,
                2 => 300,
                3 => 100,
                _ => score,
            };
            progress.AddReward(score);
            OpenPodium();
            missionManager.RaceControls = false;
            CurrentWaypointnumber = 0;
        }
        else
        {
            GameController.Instance?.LostInPlace(position);
        }
    }

    private void OpenPodium()
    {
        var podium = Scenes.Find(PodiumObjectName)?.GetComponent<WinMoment>();
        var racers = positionManager?.allCars;
        if (podium != null && racers != null)
        {
            podium.Set_Podium(racers);
            return;
        }
        // Without a podium to report it the win would never reach the level controller, and the level
        // would hang with play ended; report it directly instead.
        var controller = GameController.Instance;
        controller?.PlayRaceWinningSound();
        controller?.GameOverMessage(GameController.Won);
    }

    /// <summary>Straight-line distance from the racer to the waypoint it is heading for.</summary>
    public float RelativeDistance()
    {
        var waypoints = TotalWaypoints;
        if (waypoints == null || CurrentWaypointnumber < 0 || CurrentWaypointnumber >= waypoints.Length) return 0f;
        var target = waypoints[CurrentWaypointnumber];
        return target == null ? 0f : System.Numerics.Vector3.Distance(Transform.Position, target.Position);
    }

    /// <summary>The racer's place among <paramref name="laps"/>: 1 plus every other racer counted as ahead.</summary>
    public int CompareDistanceToOthers(LapManager?[] laps)
    {
        var place = 1;
        if (laps == null) return place;
        var myDistance = -1f;
        foreach (var other in laps)
        {
            if (other == null || other == this) continue;
            if (other.iscompleted)
            {
                place++;
                continue;
            }
            if (other.CurrentLap != CurrentLap)
            {
                if (other.CurrentLap > CurrentLap) place++;
                continue;
            }
            if (other.CurrentWaypointnumber == CurrentWaypointnumber)
            {
                if (myDistance < 0f) myDistance = RelativeDistance();
                // A tie counts the other racer as ahead.
                if (myDistance >= other.RelativeDistance()) place++;
                continue;
            }
            if (other.CurrentWaypointnumber > CurrentWaypointnumber) place++;
        }
        return place;
    }
}
