using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A split screen for two players: the level's camera draws the left half and a second camera, showing the
/// views of the second player's channel, the right half; <see cref="Join"/> gives the whole screen back to the
/// level's camera (for the podium and the result, which both players share).
/// </summary>
public sealed class SplitView : Component
{
    /// <summary>The left half, the first player's.</summary>
    public static readonly System.Drawing.RectangleF LeftHalf = new(0f, 0f, 0.5f, 1f);

    public static readonly System.Drawing.RectangleF RightHalf = new(0.5f, 0f, 0.5f, 1f);

    public Camera? first;

    /// <summary>The second player's camera object, switched off by <see cref="Join"/>.</summary>
    public SceneObject? second;

    /// <summary>The split's interface (the line between the halves), hidden with the split.</summary>
    public SceneObject? divider;

    public void Join()
    {
        if (first != null) first.Viewport = Camera.FullScreen;
        second?.SetActive(false);
        divider?.SetActive(false);
    }
}
