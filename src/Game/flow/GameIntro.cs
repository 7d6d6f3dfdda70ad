using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The opening cutscene of the Olympic-race level: the characters, a cut to the celebration views, the
/// player's character and camera, "Are you Ready!", and a fade into play. At its end (or on a skip) the
/// walking controls and HUD markers come on, the mission shows its objective, and the intro switches its
/// own object off.
/// </summary>
public sealed class GameIntro : Component
{
    /// <summary>The priority the intro's views go live with; it never lowers one.</summary>
    public const int IntroCameraPriority = 13;

    public const string ReadyText = "Are you Ready!";

    /// <summary>The group of characters in the first view.</summary>
    public SceneObject? characters;

    /// <summary>The level's play interface.</summary>
    public SceneObject? gameUi;

    /// <summary>The object that carries the <see cref="OlympicRace"/> mission.</summary>
    public SceneObject? gamemanager;

    /// <summary>The player's character object, switched on near the end.</summary>
    public SceneObject? player;

    /// <summary>The walking controls, switched on when the intro ends.</summary>
    public SceneObject? controls;

    /// <summary>The HUD markers' manager; its object also carries the camera brain.</summary>
    public HudMarkerManager? hudManager;

    /// <summary>Kept with the intro in the scene; the intro does not use it.</summary>
    public VirtualCamera? mainViewCamera;

    public VirtualCamera? characterCamera;
    public VirtualCamera? celebrationCamera;
    public VirtualCamera? celebrationCamera2;
    public VirtualCamera? PlayerCamera;

    /// <summary>A celebration effect, on for 2 s.</summary>
    public SceneObject? effect;

    private CameraBrain? cameraBrain;
    private bool skipping;

    protected override void OnStart() => StartSequence(Intro());

    private IEnumerator Intro()
    {
        cameraBrain = hudManager?.Object.GetComponent<CameraBrain>();
        SetBlend(CameraBlendStyle.EaseIn);
        yield return Wait.Seconds(2f);

        Raise(characterCamera);
        characters?.SetActive(true);
        yield return Wait.Seconds(3f);

        SetBlend(CameraBlendStyle.Cut);
        ScreenEffects._Instance?.FadeINOneGO(null);
        yield return Wait.Seconds(0.7f);

        // The cut is made while the screen is nearly black.
        characters?.SetActive(false);
        Raise(celebrationCamera);
        yield return Wait.Seconds(2f);

        SetBlend(CameraBlendStyle.EaseIn);
        effect?.SetActive(true);
        Raise(celebrationCamera2);
        gameUi?.SetActive(true);
        yield return Wait.Seconds(2f);

        effect?.SetActive(false);
        player?.SetActive(true);
        Raise(PlayerCamera);
        yield return Wait.Seconds(1f);

        ObjectiveHandler.Instance?.SetText(Texts.Of(Engine)[TextKeys.Ready]);
        yield return Wait.Seconds(4f);

        ScreenEffects._Instance?.FadeINOneGO(() =>
        {
            ShowMissionObjective();
            SkipButton();
        });
    }

    /// <summary>The skip button: the play interface comes on at once, the intro ends at the darkest point of a fade.</summary>
    public void Skip_buttonClick()
    {
        // Skip keeps the focus until the intro is gone; a second Enter on it must not start a second fade.
        if (skipping) return;
        skipping = true;
        gameUi?.SetActive(true);
        ScreenEffects._Instance?.FadeINOneGO(() =>
        {
            SkipButton();
            ShowMissionObjective();
        });
    }

    /// <summary>Ends the intro: walking controls on, cuts from now on, HUD markers on, the intro off.</summary>
    public void SkipButton()
    {
        controls?.SetActive(true);
        SetBlend(CameraBlendStyle.Cut);
        if (hudManager != null) hudManager.Enabled = true;
        Object.SetActive(false);
    }

    private void ShowMissionObjective() => gamemanager?.GetComponent<OlympicRace>()?.ShowObjectiveDialog();

    private void SetBlend(CameraBlendStyle style)
    {
        if (cameraBrain != null) cameraBrain.DefaultBlend = style;
    }

    private static void Raise(VirtualCamera? camera)
    {
        if (camera != null) camera.Priority = IntroCameraPriority;
    }
}
