using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The court's feedback sounds: a whoosh when the ball is thrown, a chime for a goal, a soft bump for a miss.</summary>
public sealed class CourtSounds : Component
{
    public KickBall? kickBall;

    private SoundSource? source;
    private SoundClip? throwClip;
    private SoundClip? goalClip;
    private SoundClip? missClip;
    private int turnsHeard;

    protected override void OnStart()
    {
        source = GetComponent<SoundSource>() ?? AddComponent<SoundSource>();
        throwClip = Engine.Resources.Load<SoundClip>(SoundPaths.Jump);
        goalClip = Engine.Resources.Load<SoundClip>(SoundPaths.Point);
        missClip = Engine.Resources.Load<SoundClip>(SoundPaths.Hit);
        kickBall?.GoalEvent.AddListener(() => source.PlayOneShot(goalClip));
        kickBall?.ballMissedEvent.AddListener(() => source.PlayOneShot(missClip));
    }

    protected override void OnFrame()
    {
        if (kickBall == null || kickBall.CurrentTurn == turnsHeard) return;
        turnsHeard = kickBall.CurrentTurn;
        source?.PlayOneShot(throwClip);
    }
}
