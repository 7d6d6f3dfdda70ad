namespace SportsDay.Platform;

/// <summary>A painter that draws nothing and keeps every call, for tests and the headless host.</summary>
public sealed class RecordingOverlayPainter(int screenWidth = 1280, int screenHeight = 720) : IOverlayPainter
{
    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;

    public List<OverlayDrawCall> Calls { get; } = new();

    public void DrawTexture(Texture texture, float x, float y, float width, float height, Color tint) =>
        Calls.Add(new OverlayDrawCall(texture, x, y, width, height, tint));

    public void Clear() => Calls.Clear();
}
