using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Tells the grown-up at the screen, once for each kind of trouble, that progress is not being saved and
/// why, in plain words and with the folder concerned. It lives for the whole game, so that a save that
/// fails in the middle of a level is told there too. OK (or Esc) puts it away.
/// </summary>
public sealed class SaveNotice : Component
{
    public SceneObject? panel;
    public TextLabel? title;
    public TextLabel? message;

    private readonly bool[] _told = new bool[Enum.GetValues<SaveProblemKind>().Length];

    /// <summary>The notice is on screen.</summary>
    public bool IsShowing => panel != null && panel.ActiveSelf;

    /// <summary>The title and the message said for a problem.</summary>
    public static (string Title, string Message) Words(SaveProblem problem) => problem.Kind switch
    {
        SaveProblemKind.InUseElsewhere => ("Sports Day is already open",
            "Another Sports Day window is open and keeps the progress.\nYou can play here too, but what is won in this window\nwill be gone when it closes."),
        SaveProblemKind.DiskFull => ("The disk is full",
            $"Progress cannot be saved now: the disk is full.\n{problem.Folder}\nPlay on: the game saves as soon as there is room again,\nbut what is won may be gone if it closes before that."),
        SaveProblemKind.WriteFailed => ("Progress could not be saved",
            $"Saving to this folder failed (is the disk full, or removed?):\n{problem.Folder}\nThe game keeps trying, but what is won now may be gone when it closes."),
        _ => ("Progress cannot be saved",
            $"The game is not allowed to write to this folder:\n{problem.Folder}\nYou can play, but coins, kids and levels won will be gone when it closes."),
    };

    public void OkClick() => panel?.SetActive(false);

    protected override void OnFrame()
    {
        var problem = Engine.Store.Problem;
        if (problem is null) return;
        var kind = (int)problem.Kind;
        if ((uint)kind >= (uint)_told.Length || _told[kind]) return;
        _told[kind] = true;
        var (heading, text) = Words(problem);
        if (title != null) title.Text = heading;
        if (message != null) message.Text = text;
        panel?.SetActive(true);
    }
}
