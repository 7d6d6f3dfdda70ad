using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Types the current objective into a label of the level's interface, one character at a time. Any component
/// sets a new objective through <see cref="Instance"/>.
/// </summary>
public sealed class ObjectiveHandler : Component
{
    private static readonly EngineLocal<ObjectiveHandler> s_registered = new();

    /// <summary>The label in which the objective is typed.</summary>
    public TextLabel? objectiveText;

    private string? messageText;

    /// <summary>The whole objective being typed, of which the label shows the first characters.</summary>
    public string? Message => messageText;

    /// <summary>Seconds between two typed characters.</summary>
    public float perwordDelay = 0.2f;

    private float percharacterDelay;
    private int pointer = -1;

    /// <summary>
    /// The handler that objectives go to: the first one created in the loaded scene. One left behind by an
    /// unloaded scene counts as none.
    /// </summary>
    public static ObjectiveHandler? Instance => SceneLookup.Find(s_registered);

    protected override void OnCreate()
    {
        ref var registered = ref s_registered.In(Engine);
        if (!SceneLookup.IsLive(registered)) registered = this;
    }

    /// <summary>Empties the label and types <paramref name="message"/> from its first character.</summary>
    public void SetText(string? message)
    {
        messageText = "";
        if (objectiveText != null) objectiveText.Text = "";
        messageText = message;
        pointer = -1;
        // The countdown is not reset: the first character shows when the one left over runs out.
    }

    protected override void OnFrame()
    {
        if (messageText == null || pointer >= messageText.Length - 1) return;
        percharacterDelay -= Time.FrameDelta;
        if (percharacterDelay > 0) return;
        percharacterDelay = perwordDelay;
        pointer++;
        if (objectiveText != null) objectiveText.Text += messageText[pointer];
    }
}
