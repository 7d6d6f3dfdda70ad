using System.Collections;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// One game of basketball shots seen through the player's eyes: the player times the swinging aim slider and
/// presses "Kick"; a second later the ball leaves the hands with a fixed lift and push and a sideways part
/// from the slider, and flies by physics alone. The hoop's "Goal" zone and the "Missed" zones round it decide
/// each ball. When the balls are used up the points go to the stored reward and the place by the thresholds
/// goes to the podium, or the game is lost.
/// </summary>
public sealed class KickBall : Component, IBallHandler
{
    public const string KickButton = "Kick";

    /// <summary>The word on the on-screen button that feeds <see cref="KickButton"/>, and on the controls card.</summary>
    public const string KickText = "Throw";
    public const string SliderClip = "SliderAnimation";
    public const string GoalTag = "Goal";
    public const string MissedTag = "Missed";
    public const int GoalPoints = 160;

    /// <summary>The throw's parts, in the eyes' axes: up, forward and, per unit of slider, to the left.</summary>
    public const float Lift = 1300f;

    public const float Push = 6200f;
    public const float SidePush = 500f;

    /// <summary>Backspin given with the throw, about the world's x axis.</summary>
    public static readonly Vector3 Spin = new(-400f, 0f, 0f);

    /// <summary>Seconds from the press to the ball leaving the hands.</summary>
    public const float ThrowDelay = 1f;

    /// <summary>How far in front of the eyes the ball appears.</summary>
    public const float HandReach = 0.5f;

    /// <summary>Template of a ball: a rigid body, a collider and a <see cref="BallScript"/>.</summary>
    public SceneObject? ball;

    private RigidBody? m_rigidbody;

    public ArrowMovement? arrowMovement;

    /// <summary>The hoop; its clip player shakes it on a goal.</summary>
    public SceneObject? basketBallhoop;

    private ClipPlayer? hoopanimation;
    private Camera? mainCamera;
    private BallScript? ballScript;

    /// <summary>
    /// When set, the throw's push is taken along these axes instead of the camera's: the view may look up less
    /// than the throw goes (the ball still leaves from the camera's place).
    /// </summary>
    public Transform? throwFrame;

    /// <summary>Balls per game.</summary>
    public int totalturn;

    /// <summary>Lowest scores for first, second and third place.</summary>
    public int totalGamepoints;

    public int SecondPospoints;
    public int ThirdPospoints;

    public GameEvent ballMissedEvent { get; } = new();
    public GameEvent GoalEvent { get; } = new();

    /// <summary>Template of the "missed" popup, an interface element.</summary>
    public SceneObject? missedText;

    public TextLabel? totalTurns;
    public TextLabel? totalPoints;

    /// <summary>Template of the goal effect; each goal copies it where it stands.</summary>
    public SceneObject? goalEffects;

    public BasketBall? basketBall;

    private List<BallScript> ballScripts = new();

    /// <summary>
    /// Balls left lying about the court at most; a game throws fewer, and past this many (endless practice) the
    /// oldest is taken back for the next throw.
    /// </summary>
    public const int MaxBallsOnCourt = 8;

    /// <summary>Where the balls wait until their first throw: still, unseen, well under the court.</summary>
    public static readonly Vector3 BallRack = new(0f, -20f, 0f);

    private ObjectPool? balls;

    /// <summary>The button that throws: "Kick", or the second player's while it is their turn.</summary>
    public string kickButton = KickButton;

    /// <summary>Where two children take turns: each throw's end ends a turn, and the last one the game.</summary>
    public TakingTurns? turns;
    private bool canlaunchBall = true;
    private int currentTurn;
    private int score;
    private float shootDelay = 2f;
    private double currentTime;
    private ClipPlayer? slideranimation;

    public string SetStats
    {
        set
        {
            if (totalTurns != null) totalTurns.Text = value;
        }
    }

    public string SetScoreStats
    {
        set
        {
            if (totalPoints != null) totalPoints.Text = value;
        }
    }

    public int Score => score;
    public int CurrentTurn => currentTurn;
    public bool CanLaunch => canlaunchBall;
    public IReadOnlyList<BallScript> Balls => ballScripts;

    /// <summary>The rigid body of the ball thrown last.</summary>
    public RigidBody? LastBall => m_rigidbody;

    /// <summary>
    /// Makes every ball the court holds now, while the scene is built, each waiting kinematic, inert and unseen at
    /// the <see cref="BallRack"/>: a throw only takes one, so play makes no ball and no physics body.
    /// </summary>
    public void MakeBalls()
    {
        if (ball == null) return;
        balls = new ObjectPool(Engine, ball, MaxBallsOnCourt);
        balls.Fill(BallRack, copy =>
        {
            if (copy.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
            if (copy.GetComponent<Collider>() is { } shape) shape.Inert = true;
            if (copy.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
        });
    }

    public void ShowObjective() => ObjectiveHandler.Instance?.SetText(Texts.Of(Engine).Format(TextKeys.ScoreObjective, Texts.Number(ThirdPospoints)));

    protected override void OnStart()
    {
        mainCamera = Camera.FindMain(Engine);
        hoopanimation = basketBallhoop?.GetComponent<ClipPlayer>();
        canlaunchBall = true;
        ballScripts = new List<BallScript>();
        ballMissedEvent.AddListener(MissedHandler);
        GoalEvent.AddListener(OnGoalHandler);
        ShowTurns();
        SetScoreStats = score.ToString();
        slideranimation = arrowMovement?.GetComponent<ClipPlayer>();
        // What the throws show, made before the first: the game's throws make nothing new.
        var effects = EffectCopies.Of(Engine);
        effects.Prepare(missedText, 2, basketBall?.ActivityControls);
        effects.Prepare(goalEffects, 2);
    }

    protected override void OnFrame()
    {
        // Under the pause dialog a key press must not throw behind it.
        if (GameController.IsGameOver || GameController.IsGamePaused) return;
        var now = Time.Time;
        if (Input.GetButtonDown(kickButton) && canlaunchBall && turns is not { Holding: true })
        {
            StartSequence(LaunchBall());
            currentTime = now + shootDelay;
            canlaunchBall = false;
            slideranimation?.SetSpeed(SliderClip, 0f);
        }
        if (!canlaunchBall && currentTime < now)
        {
            canlaunchBall = true;
            basketBall?.IdleHands?.SetActive(true);
            if (currentTurn < totalturn) turns?.TurnOver();
        }
        if (currentTurn == totalturn && !canlaunchBall) EndGame();
    }

    private void EndGame()
    {
        GameController.IsGameOver = true;
        basketBall?.ActivityControls?.SetActive(false);
        if (turns != null)
        {
            turns.Conclude();
            return;
        }
        SavedProgress.Of(Engine).AddReward(score);
        var place = score >= totalGamepoints ? 1 : score >= SecondPospoints ? 2 : score >= ThirdPospoints ? 3 : 0;
        if (place == 0)
        {
            GameController.Instance?.GameOverMessage(GameController.Lost);
            return;
        }
        Scenes.Find(WinMoment.PodiumObjectName)?.GetComponent<BasketBallWin>()?.Set_Podium(place, basketBall?.walkingplayer);
    }

    /// <summary>One throw: the throwing hands, then a second later the ball leaves them with the throw's push.</summary>
    public IEnumerator LaunchBall()
    {
        if (currentTurn == totalturn) yield break;
        basketBall?.IdleHands?.SetActive(false);
        basketBall?.shootHands?.SetActive(true);
        var eyes = throwFrame ?? (mainCamera != null ? mainCamera.Transform : Transform);
        var force = eyes.Up * Lift + eyes.Forward * Push - eyes.Right * ((arrowMovement?.movementValue ?? 0f) * SidePush);
        yield return Wait.Seconds(ThrowDelay);
        basketBall?.shootHands?.SetActive(false);
        if (ball != null)
        {
            var from = (mainCamera != null ? mainCamera.Transform.Position : Transform.Position) + Transform.Forward * HandReach;
            balls ??= new ObjectPool(Engine, ball, MaxBallsOnCourt);
            // The template waits switched off; the thrown ball is live.
            var copy = balls.Take(from, Quaternion.Identity);
            // A ball from the rack comes out of hiding and into play.
            if (copy.GetComponent<MeshRenderer>() is { } look) look.Enabled = true;
            if (copy.GetComponent<Collider>() is { } shape) shape.Inert = false;
            ballScript = copy.GetComponent<BallScript>();
            if (ballScript != null)
            {
                ballScript.Rethrow();
                // A ball taken back from the court is in the list already, and each entry raises its event once.
                if (!ballScripts.Contains(ballScript)) ballScripts.Add(ballScript);
                ballScript.ballHandler = this;
            }
            m_rigidbody = copy.GetComponent<RigidBody>();
            if (m_rigidbody != null) m_rigidbody.IsKinematic = false;
            m_rigidbody?.AddForce(force, ForceKind.Force);
            m_rigidbody?.AddTorque(Spin, ForceKind.Force);
        }
        currentTurn++;
        ShowTurns();
    }

    public void BallCollisionHandler(Collider collider)
    {
        if (collider == null) return;
        // The handler is not told which ball came; the ball thrown last is in the list once, so each entry
        // raises its event once.
        if (collider.Object.CompareTag(MissedTag))
        {
            foreach (var b in ballScripts)
                if (b == ballScript) ballMissedEvent.Invoke();
        }
        if (collider.Object.CompareTag(GoalTag))
        {
            foreach (var b in ballScripts)
                if (b == ballScript) GoalEvent.Invoke();
        }
    }

    public void OnGoalHandler()
    {
        hoopanimation?.Play();
        score += GoalPoints;
        slideranimation?.SetSpeed(SliderClip, 1f);
        SetScoreStats = score.ToString();
        if (goalEffects == null) return;
        EffectCopies.Of(Engine).Show(goalEffects);
    }

    public void MissedHandler()
    {
        slideranimation?.SetSpeed(SliderClip, 1f);
        PopUp(missedText);
    }

    /// <summary>A copy of a pop-up card over the game's controls that grows in and is gone a second later.</summary>
    public void PopUp(SceneObject? template)
    {
        if (template != null) EffectCopies.Of(Engine).PopUp(template, basketBall?.ActivityControls);
    }

    private void ShowTurns() => SetStats = currentTurn + " / " + totalturn;
}
