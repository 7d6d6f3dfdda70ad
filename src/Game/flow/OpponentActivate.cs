using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// On a race's contestants object: shows the racer of the chosen character, lists every racer for the
/// ranking (computer racers in order, the player last), and starts them all with "StartMove".
/// </summary>
public sealed class OpponentActivate : Component, IplayerHandler
{
    public const string StartMessage = "StartMove";

    /// <summary>The computer racers.</summary>
    public Transform?[] oponents = Array.Empty<Transform?>();

    /// <summary>One candidate racer per playable character, named as the character selection stores it.</summary>
    public Transform?[] players = Array.Empty<Transform?>();

    private SceneObject? selectedPlayer;
    private readonly List<Transform> selectedOpponents = new();

    /// <summary>The second player's racer, where two children race: ranked after the first player's.</summary>
    public Transform? secondPlayer;

    /// <summary>Whether the computer racers take part.</summary>
    public bool opponentsAvailable = true;

    /// <summary>Every racer started by <see cref="GameStartEventReceiver"/>, in order.</summary>
    public IReadOnlyList<Transform> SelectedOpponents => selectedOpponents;

    protected override void OnStart()
    {
        if (selectedPlayer == null) ActivatePlayer();
        var controller = GameController.Instance;
        if (controller != null) controller.selectedPlayer = selectedPlayer;
        if (!opponentsAvailable) return;
        Activate();
    }

    /// <summary>Shows the candidates named as the stored choice, hides the others, and returns the last match.</summary>
    public Transform? ActivatePlayer()
    {
        var chosen = SavedProgress.Of(Engine).PlayerName;
        Transform? match = null;
        foreach (var candidate in players ?? Array.Empty<Transform?>())
        {
            if (candidate == null) continue;
            var isChosen = candidate.Object.Name == chosen;
            candidate.Object.SetActive(isChosen);
            if (isChosen) match = candidate;
        }
        selectedPlayer = match?.Object;
        return match;
    }

    public Transform? GetPlayer()
    {
        if (selectedPlayer == null) ActivatePlayer();
        return selectedPlayer?.Transform;
    }

    /// <summary>Fills the ranking with every racer: the computer racers in order, then the player.</summary>
    public void Activate()
    {
        selectedOpponents.Clear();
        foreach (var o in oponents ?? Array.Empty<Transform?>())
            if (o != null) selectedOpponents.Add(o);
        if (selectedPlayer != null) selectedOpponents.Add(selectedPlayer.Transform);
        if (secondPlayer != null) selectedOpponents.Add(secondPlayer);

        var ranking = GetComponent<PositionManager>();
        if (ranking == null) return;
        ranking.allCars = new LapManager?[selectedOpponents.Count];
        ranking.Init();
        for (var i = 0; i < selectedOpponents.Count; i++)
            ranking.allCars[i] = selectedOpponents[i].Object.GetComponent<LapManager>();
    }

    /// <summary>Sends "StartMove" to every racer in list order.</summary>
    public void GameStartEventReceiver()
    {
        foreach (var racer in selectedOpponents)
            if (!racer.Object.IsDestroyed) racer.Object.SendMessage(StartMessage);
    }
}
