using System.Collections;
using System.Globalization;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Runs one archery game on the archer the player chose: a fixed number of arrows, each aimed through the
/// swaying view of the board, drawn on the bow, flown at the aim point and scored by the ring colour painted
/// under the place where it sticks. At the end the score goes to the stored reward and the placing to the
/// podium, or the level is lost.
/// </summary>
public sealed class ArcheryScripts : VirtualCameraHandlers
{
    public const string FireButton = "Fire";
    public const string ShootTrigger = "Shoot";
    public const string ShootState = "Shoot";

    /// <summary>How far the aim ray from the screen centre reaches.</summary>
    public const float AimReach = 10f;

    /// <summary>How far ahead of a landed arrow the scoring ray looks.</summary>
    public const float LandingReach = 4f;

    /// <summary>How far behind a landed arrow's middle the scoring ray starts (more than half an arrow).</summary>
    public const float LandingBackoff = 0.6f;

    public const float ArrowSpeed = 15f;

    /// <summary>The sway of the aiming view while the player aims: a strong, slow drift.</summary>
    public const float AimAmplitude = 6f;

    public const float AimFrequency = 0.75f;

    /// <summary>Seconds from "Fire" to the first look at the draw animation.</summary>
    public const float DrawDelay = 0.5f;

    /// <summary>The share of the "Shoot" state after which the arrow leaves the bow.</summary>
    public const float ReleaseAt = 0.95f;

    /// <summary>Seconds a landed arrow is watched before the aiming view comes back.</summary>
    public const float NextShotDelay = 2f;

    public const float ScoreLabelLifetime = 1.5f;

    /// <summary>The first switch to the aiming view blends; this long after it, switches become cuts.</summary>
    public const float CutAfter = 0.5f;

    /// <summary>Fires the arrow through the virtual button "Fire"; switched on whenever a shot becomes possible.</summary>
    public OnScreenButton? shootButton;

    /// <summary>Starts the game; hidden after its first press.</summary>
    public Button? aimButton;

    /// <summary>Template of the floating points label.</summary>
    public TextLabel? scorePoint;

    /// <summary>The turn counter, as "3 / 5".</summary>
    public TextLabel? totalTurns;

    /// <summary>The running score.</summary>
    public TextLabel? totalPoints;

    /// <summary>Template of the "missed" popup.</summary>
    public SceneObject? missed;

    /// <summary>Carries the hit particles, recoloured and played at each board hit.</summary>
    public SceneObject? collisionEffect;

    /// <summary>Raised when an arrow lands on the ignore layer.</summary>
    public GameEvent arrowMissedEvent = new();

    private readonly Dictionary<Color, int> colorScore = new();

    /// <summary>Arrows per game.</summary>
    public int totalturn;

    /// <summary>Lowest score for first place.</summary>
    public int totalGamepoints;

    /// <summary>Lowest score for second place.</summary>
    public int SecondPospoints;

    /// <summary>Lowest score for third place; also the score the objective asks for.</summary>
    public int ThirdPospoints;

    private SoundSource? audioSource;

    /// <summary>Played at each board hit.</summary>
    public SoundClip? arrowTick;

    /// <summary>Template of the arrow: a kinematic rigid body with an <see cref="Arrow"/> and a box collider.</summary>
    public Transform? arrow;

    /// <summary>The rendering camera; its view centre is the aim.</summary>
    public Camera? camera;

    /// <summary>Where each new arrow is made, on the bow.</summary>
    public Transform? arrowPos;

    /// <summary>The archer's animator: trigger "Shoot" and a state "Shoot".</summary>
    public Animator? bowAnimator;

    /// <summary>The board's colour map: each ring in exactly one of the five ring colours.</summary>
    public Texture? imageMap;

    private ArrowProperties arrowProperties;
    private bool shootNow;
    private Transform? current;
    private ParticleEmitter? ps;
    private int currentTurn;
    private int score;
    private bool finished;

    /// <summary>Holds the crosshair in the aiming view.</summary>
    public AimHandler? aimHandler;

    private CameraBrain? cameraBrain;

    /// <summary>The layer whose hits count as misses, as a mask naming one layer.</summary>
    public int ignorelayer;

    /// <summary>The five ring colours.</summary>
    public ColorsFactory colorsFactory;

    /// <summary>
    /// How many times as wide the rings score as they are drawn: above 1 (the easier mode) a hit is read as if
    /// it were that much nearer the board's centre.
    /// </summary>
    public float ringWidening = 1f;

    /// <summary>The mission of this activity; its activity controls and walking character are used.</summary>
    public ArcheryMission? archeryMission;

    /// <summary>The help animation by the aim button; hidden at the first aim press.</summary>
    public Transform? helpanimation;

    /// <summary>
    /// Arrows left stuck in the board at most; a game shoots fewer, and past this many (endless practice) the
    /// oldest is taken out of the board for the next shot.
    /// </summary>
    public const int MaxArrowsStuck = 12;

    /// <summary>Where the arrows wait until they are first shot: still, unseen, well under the range.</summary>
    public static readonly Vector3 ArrowRack = new(0f, -20f, 0f);

    private ObjectPool? arrows;

    /// <summary>The button that shoots: "Fire", or the second player's while it is their turn.</summary>
    public string fireButton = FireButton;

    /// <summary>Where two children take turns: each watched arrow ends a turn, and the last one the game.</summary>
    public TakingTurns? turns;

    /// <summary>The arrow on the bow or in flight, taken from the pool of arrows when there is none.</summary>
    public Transform? CurrentArrow
    {
        get
        {
            if (current == null && arrow != null && arrowPos != null)
            {
                MakeArrows();
                var copy = arrows!.Take(arrowPos.Position, arrowPos.Rotation);
                copy.GetComponent<Arrow>()?.Rearm();
                current = copy.Transform;
            }
            return current;
        }
        set => current = value;
    }

    // Every arrow the board may hold is made as the game starts, waiting inert and unseen at the rack: a shot only
    // takes one, so the game makes no arrow and no physics body while it is played.
    private void MakeArrows()
    {
        if (arrows != null || arrow == null) return;
        arrows = new ObjectPool(Engine, arrow.Object, MaxArrowsStuck);
        arrows.Fill(ArrowRack, copy =>
        {
            if (copy.GetComponent<BoxCollider>() is { } box) box.Inert = true;
            if (copy.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
        });
    }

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

    /// <summary>Points so far.</summary>
    public int Score => score;

    /// <summary>Turns started so far.</summary>
    public int CurrentTurn => currentTurn;

    /// <summary>Whether the last turn has been counted and the game has ended.</summary>
    public bool IsFinished => finished;

    /// <summary>Whether "Fire" shoots now.</summary>
    public bool CanShoot => shootNow;

    /// <summary>The arrow being shot and its aim point.</summary>
    public ArrowProperties Shot => arrowProperties;

    /// <summary>The points each ring colour is worth.</summary>
    public IReadOnlyDictionary<Color, int> ColorScore => colorScore;

    protected override void OnStart()
    {
        ringWidening = GameSettings.Of(Engine).Difficulty.RingWidening;
        ps = collisionEffect?.GetComponent<ParticleEmitter>();
        colorScore.Clear();
        colorScore[colorsFactory.black] = 40;
        colorScore[colorsFactory.red] = 80;
        colorScore[colorsFactory.white] = 20;
        colorScore[colorsFactory.blue] = 60;
        colorScore[colorsFactory.yellow] = 100;
        audioSource = GetComponent<SoundSource>();
        arrowProperties = arrowproperties();
        arrowMissedEvent.AddListener(MissedHandler);
        // What the shots show, made before the first: the game's shots make nothing new.
        var effects = EffectCopies.Of(Engine);
        effects.Prepare(missed, 2, archeryMission?.ActivityControls);
        effects.Prepare(scorePoint?.Object, 2, archeryMission?.ActivityControls);
        SetLookatCamera(arrowProperties.arrow?.Object);
        cameraBrain = camera?.GetComponent<CameraBrain>();
        StartSequence(SetBlendMode(CameraBlendStyle.EaseInOut, 0f));
        SetStats = TurnText();
        SetScoreStats = Number(score);
        ObjectiveHandler.Instance?.SetText(Texts.Of(Engine).Format(TextKeys.ScoreObjective, Number(ThirdPospoints)));
    }

    protected override void OnFrame()
    {
        if (!shootNow || turns is { Holding: true } || !Input.GetButtonDown(fireButton)) return;
        // A key press behind the pause dialog is not a shot.
        if (GameController.IsGamePaused || Time.TimeScale <= 0f) return;
        bowAnimator?.SetTrigger(ShootTrigger);
        shootNow = false;
        aimHandler?.SetParentNull();
        arrowProperties = arrowproperties();
        SetLookatCamera(arrowProperties.arrow?.Object);
        StartSequence(WaitAnimationCompletion());
    }

    /// <summary>The aim button: the aiming view goes live and the first turn gets ready.</summary>
    public void StartGameEvent()
    {
        if (cameraBrain != null && cameraBrain.IsBlending) return;
        SetTargetCamera();
        StartSequence(MakeTargetCamReady());
        StartSequence(SetBlendMode(CameraBlendStyle.Cut, CutAfter));
        aimButton?.Object.SetActive(false);
        helpanimation?.Object.SetActive(false);
    }

    public void CrossHairDisappear() => aimHandler?.SetParentNull();

    public void ShotNextArrow() => StartSequence(SetdelayForNextshot());

    /// <summary>The arrow's first contact: a miss on the ignore layer, or points by the ring under it.</summary>
    public void OnCollisionboard(Transform sender)
    {
        if (sender == null || sender.Object.IsDestroyed) return;
        var physics = PhysicsScene.Of(Engine);
        // The contact is reported after the step that made it, when a fast arrow's middle may already be past
        // the face it struck; the ray starts from behind the arrow so that it still meets that face.
        var from = sender.Position - sender.Forward * LandingBackoff;
        if (!physics.Raycast(from, sender.Forward, out var hit, LandingReach + LandingBackoff)) return;
        if (ignorelayer == 1 << hit.Collider.Object.Layer)
        {
            arrowMissedEvent.Invoke();
            if (current != null)
            {
                // Out of sight, and kept on, so that it goes back on the bow with its physics as it is.
                if (current.Object.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
                if (arrows != null) arrows.Return(current.Object, keepOn: true);
                else Destroy(current.Object);
            }
            return;
        }
        var material = hit.Collider.Object.GetComponent<MeshRenderer>()?.Material;
        // Only a textured surface has rings to read; anything else scores nothing, like a ray that met nothing.
        if (material?.Texture is not { } texture) return;
        audioSource?.PlayOneShot(arrowTick);
        Checkpoint(hit, texture, material.TextureTiling);
    }

    public void MissedHandler()
    {
        if (missed != null) EffectCopies.Of(Engine).PopUp(missed, archeryMission?.ActivityControls);
    }

    /// <summary>The pixel of the colour map under a ray hit on the board.</summary>
    public static (int X, int Y) PixelUnder(Vector2 textureCoordinate, Texture board, Vector2 tiling)
    {
        // A hit on the very edge (u or v of 1) belongs to the last pixel, not to one past it.
        var x = (int)Math.Clamp(MathF.Floor(textureCoordinate.X * board.Width * tiling.X), 0f, board.Width - 1);
        var y = (int)Math.Clamp(MathF.Floor(textureCoordinate.Y * board.Height * tiling.Y), 0f, board.Height - 1);
        return (x, y);
    }

    /// <summary>The texture coordinate read for scoring: pulled towards the board's centre by <see cref="ringWidening"/>.</summary>
    private Vector2 Widened(Vector2 textureCoordinate, Vector2 tiling)
    {
        if (!(ringWidening > 1f)) return textureCoordinate;
        var centre = new Vector2(tiling.X > 0f ? 0.5f / tiling.X : 0.5f, tiling.Y > 0f ? 0.5f / tiling.Y : 0.5f);
        return centre + (textureCoordinate - centre) / ringWidening;
    }

    /// <summary>Turns the ring under <paramref name="hit"/> into points, a floating label and sparks.</summary>
    public void Checkpoint(RaycastResult hit, Texture texture2D, Vector2 tiling)
    {
        var (x, y) = PixelUnder(Widened(hit.TextureCoordinate, tiling), texture2D, tiling);
        var colour = imageMap?.GetPixel(x, y) ?? colorsFactory.black;
        TextLabel? label = null;
        if (scorePoint != null)
        {
            label = EffectCopies.Of(Engine).ShowFor(scorePoint.Object, archeryMission?.ActivityControls, ScoreLabelLifetime)
                .GetComponent<TextLabel>();
        }
        if (!colorScore.ContainsKey(colour)) colour = colorsFactory.black;
        var points = colorScore[colour];
        score += points;
        SetScoreStats = Number(score);
        if (ps != null)
        {
            ps.StartColor = colour;
            ps.Play();
        }
        if (label == null) return;
        label.Color = colour;
        // Dark numbers get a light edge and light ones a dark edge, so every ring's points read on any backdrop.
        label.OutlineColor = Luminance(colour) < 0.35f ? Color.White : MenuKit.Ink;
        label.Text = Number(points);
    }

    /// <summary>Prepares the current arrow and the point on the screen centre's line that it will fly to.</summary>
    private ArrowProperties arrowproperties()
    {
        var aim = Vector3.Zero;
        if (camera != null && PhysicsScene.Of(Engine).Raycast(camera.Transform.Position, camera.Transform.Forward, out var hit, AimReach))
            aim = hit.Point;
        var shot = CurrentArrow;
        var script = shot?.Object.GetComponent<Arrow>();
        if (script != null)
        {
            script.HandleCrossHairEvent.RemoveAllListeners();
            script.ShotNextArrow.RemoveAllListeners();
            script.HandleCrossHairEvent.AddListener(CrossHairDisappear);
            script.ShotNextArrow.AddListener(ShotNextArrow);
        }
        shootNow = false;
        return new ArrowProperties(shot, shot?.Object.GetComponent<RigidBody>(), aim, script);
    }

    /// <summary>Counts the turn that starts now, or ends the game after the last arrow.</summary>
    private bool CanLaunchArrow()
    {
        if (currentTurn < totalturn)
        {
            currentTurn++;
            SetStats = TurnText();
            return true;
        }
        finished = true;
        archeryMission?.ActivityControls?.SetActive(false);
        GameController.IsGameOver = true;
        aimHandler?.SetParentNull();
        if (turns != null)
        {
            turns.Conclude();
            return false;
        }
        SavedProgress.Of(Engine).AddReward(score);
        var place = score >= totalGamepoints ? 1 : score >= SecondPospoints ? 2 : score >= ThirdPospoints ? 3 : 0;
        if (place == 0)
        {
            GameController.Instance?.GameOverMessage(GameController.Lost);
            return false;
        }
        Scenes.Find(WinMoment.PodiumObjectName)?.GetComponent<BasketBallWin>()?.Set_Podium(place, archeryMission?.walkingplayer);
        return false;
    }

    private IEnumerator WaitAnimationCompletion()
    {
        yield return Wait.Seconds(DrawDelay);
        while (bowAnimator != null)
        {
            var state = bowAnimator.CurrentState;
            if (state.NormalizedTime >= ReleaseAt || state.Name != ShootState) break;
            yield return null;
        }
        var shot = arrowProperties;
        if (shot.arrowScript == null || shot.arrowScript.IsDestroyed) yield break;
        if (shot.rigidbody != null) shot.rigidbody.IsKinematic = false;
        shot.arrowScript.move = true;
        shot.arrowScript.onCollisionBoard.AddListener(OnCollisionboard);
        shot.arrowScript.speed = ArrowSpeed;
        shot.arrowScript.Setdirection(shot.arrowdir);
    }

    private IEnumerator MakeTargetCamReady()
    {
        yield return Wait.EndOfFrame;
        while (cameraBrain != null && cameraBrain.IsBlending) yield return null;
        aimHandler?.SetParent();
        aimHandler?.SetParent();
        SetPerlinValues(AimAmplitude, AimFrequency);
        shootNow = CanLaunchArrow();
        if (shootButton != null && !shootButton.IsActiveAndEnabled) shootButton.Object.SetActive(true);
    }

    private IEnumerator SetBlendMode(CameraBlendStyle style, float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        while (cameraBrain != null && cameraBrain.IsBlending) yield return null;
        if (cameraBrain != null) cameraBrain.DefaultBlend = style;
    }

    private IEnumerator SetdelayForNextshot()
    {
        yield return Wait.Seconds(NextShotDelay);
        if (turns != null)
        {
            turns.TurnOver();
            while (turns.Holding && !turns.IsConcluded) yield return null;
        }
        current = null;
        SetTargetCamera();
        aimHandler?.SetParent();
        StartSequence(MakeTargetCamReady());
    }

    private string TurnText() => Number(currentTurn) + " / " + Number(totalturn);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
