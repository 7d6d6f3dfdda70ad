using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The intro a level opens with: the eight kids cheering in a row, a wide view and a view from the stand
/// with confetti, then the walking kid; with a Skip button. Its cast, its views and its confetti belong to
/// the intro, so they go when it ends. The level's play interface, walking controls and markers wait
/// switched off until the intro brings them in.
/// </summary>
public sealed class LevelIntro
{
    public const string ObjectName = "Intro";
    public const string CastName = "IntroKids";
    public const string CanvasName = "IntroCanvas";
    public const string SkipButtonName = "Skip";

    /// <summary>Where Skip sits, from the bottom middle of the screen.</summary>
    public static readonly Vector2 SkipButtonPosition = new(0f, 80f);

    /// <summary>Intro views wait below every play view until the intro raises them.</summary>
    public const int WaitingPriority = 1;

    private LevelIntro()
    {
    }

    public SceneObject Object { get; private set; } = null!;
    public GameIntro Intro { get; private set; } = null!;
    public SceneObject Cast { get; private set; } = null!;
    public Button SkipButton { get; private set; } = null!;

    /// <summary>
    /// Builds the intro: the cast stands round <paramref name="castAt"/> facing −z and is seen by the first view
    /// of <paramref name="shots"/>; the second and third are the celebration views, the confetti falls from
    /// <paramref name="confettiAt"/>. <paramref name="mission"/> is the level's mission object.
    /// </summary>
    public static LevelIntro Build(Engine engine, LevelHud level, WalkingSetup walking, SceneObject mission, Vector3 castAt,
        IReadOnlyList<CameraShot> shots, Vector3 confettiAt, float confettiRadius = 6f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(walking);
        ArgumentNullException.ThrowIfNull(shots);
        if (shots.Count < 3) throw new ArgumentException("The intro has three views: the cast, wide and the stand.", nameof(shots));
        var handle = new LevelIntro();
        engine.Build(() =>
        {
            var o = engine.CreateObject(ObjectName);
            var intro = o.AddComponent<GameIntro>();
            handle.Object = o;
            handle.Intro = intro;

            var cast = o.AddChild(CastName, active: false);
            var animator = KidAnimatorGraph.Of(engine);
            for (var n = 1; n <= ProgressKeys.CharacterCount; n++)
            {
                var one = cast.AddChild(ProgressKeys.PlayerObjectName(n));
                one.Transform.SetPositionAndRotation(castAt + new Vector3((n - 4.5f) * 1.45f, 0f, (n % 2) * 0.5f),
                    Transform.FromEuler(new Vector3(0f, 180f + (n - 4.5f) * 4f, 0f)));
                var a = one.AddComponent<Animator>();
                a.Controller = animator;
                a.SetTrigger(KidAnimatorGraph.Win);
                CharacterFactory.Build(engine, n, one);
            }
            handle.Cast = cast;

            var effect = o.AddChild("IntroConfetti", active: false);
            effect.Transform.Position = confettiAt;
            LevelEffects.Confetti(effect, confettiRadius);

            var canvas = MenuKit.Canvas(engine, CanvasName);
            canvas.Transform.SetParent(o.Transform, keepWorld: false);
            canvas.GetComponent<Canvas>()!.SortOrder = 2;
            // Bottom middle: nothing of the walk comes up there, so the extra taps of an impatient child land on
            // the grass, not on Jump (bottom right), the stick (bottom left) or the pause button (top right).
            handle.SkipButton = MenuWords.Button(canvas, SkipButtonName, TextKeys.Skip, SkipButtonPosition, new Vector2(200f, 90f),
                MenuKit.Purple, intro.Skip_buttonClick, new Vector2(0.5f, 0f), 44f);
            // Skip holds the focus through the intro, so the first Enter skips it and not the pause button.
            handle.SkipButton.TakesFirstFocus = true;

            // The play interface, the walking controls and the markers come in with the intro.
            level.Hud.SetActive(false);
            level.WalkingControls.SetActive(false);
            level.Markers.Enabled = false;

            intro.characters = cast;
            intro.gameUi = level.Hud;
            intro.gamemanager = mission;
            intro.player = walking.KidNamed(SavedProgress.Of(engine).PlayerName);
            intro.controls = level.WalkingControls;
            intro.hudManager = level.Markers;
            intro.mainViewCamera = walking.Camera;
            intro.characterCamera = shots[0].Place(o, "CharacterCamera", WaitingPriority);
            intro.celebrationCamera = shots[1].Place(o, "CelebrationCamera", WaitingPriority);
            intro.celebrationCamera2 = shots[2].Place(o, "CelebrationCamera2", WaitingPriority);
            intro.PlayerCamera = walking.Camera;
            intro.effect = effect;
        });
        return handle;
    }
}
