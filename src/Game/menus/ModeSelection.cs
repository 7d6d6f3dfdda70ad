using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A two-step chooser: a mode button remembers a scene index, the confirm button loads it, and the back
/// button returns to the level selection.
/// </summary>
public sealed class ModeSelection : Component
{
    /// <summary>The button sound, set in the scene.</summary>
    public SoundClip? audioClip;

    private SoundSource? audioSource;
    private int sceneIndex;
    private Action<int>? levelLoadEvent;

    /// <summary>The scene index remembered by the last mode button; -1 before any.</summary>
    public int SelectedScene => levelLoadEvent == null ? -1 : sceneIndex;

    protected override void OnCreate() => audioSource = GetComponent<SoundSource>();

    public void SelectMode(int sceneIndex)
    {
        PlaySound();
        this.sceneIndex = sceneIndex;
        levelLoadEvent = CallBackEvent;
        // Built ahead while the player looks at the choice, so that Play opens it at once.
        Scenes.Prebuild(sceneIndex, SavedProgress.Of(Engine).ChoicesForPrebuild());
    }

    public void LoadSelectedLevel()
    {
        PlaySound();
        levelLoadEvent?.Invoke(sceneIndex);
    }

    public void LoadBackLevel()
    {
        PlaySound();
        Scenes.Load(1);
    }

    public void CallBackEvent(int sceneIndex) => Scenes.Load(sceneIndex);

    private void PlaySound() => audioSource?.PlayOneShot(audioClip);
}
