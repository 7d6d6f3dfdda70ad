using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Writes a line of music into a buffer from a compact text: each space-separated token is one step, either a
/// note name ("E5"), "-" to hold the note before one step longer, or "." for a rest.
/// </summary>
internal static class Score
{
    public static void AddLine(float[] buffer, int sampleRate, string line, float stepSeconds, float startSeconds,
        Waveform wave, Envelope envelope, float volume, float gate = 0.85f, bool wrap = true)
    {
        foreach (var (step, steps, hz) in Notes(line))
            Synth.AddNote(buffer, sampleRate, startSeconds + step * stepSeconds, steps * stepSeconds * gate, hz, wave,
                envelope, volume, wrap);
    }

    /// <summary>The notes of a line: the step each starts on, how many steps it lasts, and its pitch.</summary>
    public static IEnumerable<(int Step, int Steps, float Hz)> Notes(string line)
    {
        string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".")
                continue;
            int steps = 1;
            while (i + steps < tokens.Length && tokens[i + steps] == "-")
                steps++;
            yield return (i, steps, Synth.Note(tokens[i]));
        }
    }

    /// <summary>Number of steps in a line (notes, holds and rests alike).</summary>
    public static int Steps(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}
