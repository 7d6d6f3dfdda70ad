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

    /// <summary>The title and the message said for a problem, in English.</summary>
    public static (string Title, string Message) Words(SaveProblem problem) => Words(problem, new Texts(null));

    /// <summary>The title and the message said for a problem, in the language of <paramref name="texts"/>.</summary>
    public static (string Title, string Message) Words(SaveProblem problem, Texts texts)
    {
        var (title, message) = problem.Kind switch
        {
            SaveProblemKind.InUseElsewhere => (TextKeys.SaveInUseTitle, TextKeys.SaveInUseText),
            SaveProblemKind.DiskFull => (TextKeys.SaveDiskFullTitle, TextKeys.SaveDiskFullText),
            SaveProblemKind.WriteFailed => (TextKeys.SaveFailedTitle, TextKeys.SaveFailedText),
            _ => (TextKeys.SaveNotAllowedTitle, TextKeys.SaveNotAllowedText),
        };
        return (texts[title], texts.Format(message, problem.Folder));
    }

    public void OkClick() => panel?.SetActive(false);

    protected override void OnFrame()
    {
        var problem = Engine.Store.Problem;
        if (problem is null) return;
        var kind = (int)problem.Kind;
        if ((uint)kind >= (uint)_told.Length || _told[kind]) return;
        _told[kind] = true;
        var (heading, text) = Words(problem, Texts.Of(Engine));
        if (title != null) title.Text = heading;
        if (message != null) message.Text = text;
        panel?.SetActive(true);
    }
}
