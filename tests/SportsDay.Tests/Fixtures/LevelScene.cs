/*
 * Assembles in code the object tree that a GameController works on, and keeps a handle to each
 * part for tests to press or inspect. Build creates the canvas, dialogs and characters first, then
 * the controller, then fills the controller's fields and connects the buttons to its methods. From
 * there control runs from a button's OnClick into the controller, and tests read the outcome from
 * the same objects through this class.
 */
using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// A small level scene: the controller on "GameManager", a pause button, the pause and game-over dialogs with
/// their buttons wired as a designer would, the task button and three playable characters.
/// </summary>
public sealed class LevelScene
{
    /// <summary>
    /// The null! properties are filled only by Build; an instance made with new alone has none of
    /// them.
    /// </summary>
    public GameController Controller { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public SceneObject PauseDialog { get; private set; } = null!;
    public Button Resume { get; private set; } = null!;
    public Button PauseRestart { get; private set; } = null!;
    public Button PauseMainMenu { get; private set; } = null!;
    public SceneObject GameOverDialog { get; private set; } = null!;
    public Image GameOverImage { get; private set; } = null!;
    public TextLabel Score { get; private set; } = null!;
    public Button Next { get; private set; } = null!;
    public Button DialogRestart { get; private set; } = null!;
    public Button DialogMainMenu { get; private set; } = null!;
    public SceneObject TaskButton { get; private set; } = null!;
    public SceneObject[] Characters { get; private set; } = Array.Empty<SceneObject>();
    public Sprite WinPicture { get; private set; } = null!;
    public Sprite LosePicture { get; private set; } = null!;
    public SoundClip RaceWin { get; } = TestClips.Make("raceWin");

    /// <summary>
    /// Reads the dialog's own switch, so it is false straight after Build, which creates the dialog
    /// inactive.
    /// </summary>
    public bool IsDialogOpen => GameOverDialog.ActiveSelf;

    /// <summary>Builds the scene; <paramref name="charactersActive"/> is each character's switch as placed.</summary>
    public static LevelScene Build(EngineCore e, bool[] charactersActive)
    {
        var s = new LevelScene();
        var canvas = e.CreateObject("Canvas");
        s.PauseButton = canvas.AddChild("PauseButton").AddComponent<Button>();

        s.PauseDialog = canvas.AddChild("PauseDialoge", active: false);
        s.Resume = s.PauseDialog.AddChild("Resume").AddComponent<Button>();
        s.PauseRestart = s.PauseDialog.AddChild("Restart").AddComponent<Button>();
        s.PauseMainMenu = s.PauseDialog.AddChild("MainMenu").AddComponent<Button>();

        s.GameOverDialog = canvas.AddChild("GameOverDialoge", active: false);
        s.WinPicture = new Sprite("WinPicture", Texture.FromPixel(Color.Yellow));
        s.LosePicture = new Sprite("LosePicture", Texture.FromPixel(Color.Blue));
        s.GameOverImage = s.GameOverDialog.AddChild("GameOverImage").AddComponent<Image>();
        // The image starts on WinPicture while the controller receives LosePicture in its GameOver
        // field, so the sprite showing later tells whether the winning picture was replaced.
        s.GameOverImage.Sprite = s.WinPicture;
        s.Score = s.GameOverDialog.AddChild("Score").AddComponent<TextLabel>();
        s.Next = s.GameOverDialog.AddChild("Next").AddComponent<Button>();
        s.DialogRestart = s.GameOverDialog.AddChild("Restart").AddComponent<Button>();
        s.DialogMainMenu = s.GameOverDialog.AddChild("MainMenu").AddComponent<Button>();

        s.TaskButton = canvas.AddChild("TaskButton", active: false);
        s.TaskButton.AddComponent<Button>();

        // Names count from one: { true, false, true } gives Player1 and Player3 active and Player2
        // inactive. An empty array gives a level without characters.
        s.Characters = new SceneObject[charactersActive.Length];
        for (var i = 0; i < charactersActive.Length; i++)
            s.Characters[i] = e.CreateObject($"Player{i + 1}", active: charactersActive[i]);

        // Fields can be set only once AddComponent has returned, so code that runs inside that
        // call sees them unassigned.
        var c = e.CreateObject("GameManager").AddComponent<GameController>();
        // Some fields take the SceneObject that carries a component, hence .Object, while
        // gameOverScore takes the TextLabel itself.
        c.PauseButton = s.PauseButton.Object;
        c.PauseDialoge = s.PauseDialog;
        c.GameOverDialoge = s.GameOverDialog;
        c.GameOverImage = s.GameOverImage.Object;
        c.taskAssignedButton = s.TaskButton;
        c.Nextbutton = s.Next.Object;
        c.GameOver = s.LosePicture;
        c.gameOverScore = s.Score;
        c.characters = s.Characters;
        c.raceWinSound = s.RaceWin;
        s.Controller = c;

        // The two dialogs have separate restart and main menu buttons, but each pair calls the
        // same controller method, so a change to RestartGame or MainMenuButton affects both
        // dialogs.
        s.PauseButton.OnClick.AddListener(c.PauseGame);
        s.Resume.OnClick.AddListener(c.ResumeGame);
        s.PauseRestart.OnClick.AddListener(c.RestartGame);
        s.PauseMainMenu.OnClick.AddListener(c.MainMenuButton);
        s.Next.OnClick.AddListener(c.NextButton);
        s.DialogRestart.OnClick.AddListener(c.RestartGame);
        s.DialogMainMenu.OnClick.AddListener(c.MainMenuButton);
        return s;
    }
}
