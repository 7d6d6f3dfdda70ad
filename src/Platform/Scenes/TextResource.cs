namespace SportsDay.Platform;

/// <summary>A text file of the game's resources.</summary>
public sealed class TextResource(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}
