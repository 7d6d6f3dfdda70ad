using System.Collections;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Flow;

/// <summary>A mission built the way every activity's mission is: the base start-up, the task button, a 1-s hand-over.</summary>
public sealed class TestMission : MissionManager
{
    public SceneObject? walkingplayer;

    /// <summary>How many times the fade's completion action ran.</summary>
    public int FadesCompleted { get; private set; }

    protected override void StartUp()
    {
        base.StartUp();
        SubscribeToTaskButton(StartActivity);
    }

    public override void OnActionEnter(Collider collider) => base.OnActionEnter(collider);

    public override void OnActionExit(Collider collider) => base.OnActionExit(collider);

    public override void SetWalkingPlayer(SceneObject temp) => walkingplayer = temp;

    public void StartActivity() => StartSequence(MakeGamePlayReady());

    private IEnumerator MakeGamePlayReady()
    {
        BeginHandOver(() => FadesCompleted++);
        yield return Wait.Seconds(SwapDelay);
        walkingplayer?.SetActive(false);
        contestants?.SetActive(true);
        characterCamera?.SetActive(false);
        walkingControls?.SetActive(false);
        ActivityControls?.SetActive(true);
    }
}
