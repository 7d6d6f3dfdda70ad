using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Makes every sound clip the game plays, in code, keyed by its resource path (see <see cref="SoundPaths"/>).
/// Effects are short and bright, music is soft enough to sit under them; nothing peaks above
/// <see cref="Synth.PeakLimit"/>.
/// </summary>
public static class GameSounds
{
    private static readonly Envelope Click = new(0.001f, 0.03f, 0f, 0.01f);
    private static readonly Envelope Chirp = new(0.004f, 0.05f, 0.7f, 0.05f);
    private static readonly Envelope Beep = new(0.004f, 0.04f, 0.85f, 0.04f);
    private static readonly Envelope Thud = new(0.003f, 0.15f, 0.1f, 0.06f);
    private static readonly Envelope Warble = new(0.02f, 0.1f, 0.75f, 0.15f);

    private static readonly (string Path, Func<int, float[]> Render)[] Builders =
    {
        (SoundPaths.Win, WinFanfare),
        (SoundPaths.ButtonClick, SoftClick),
        (SoundPaths.ResultsWin, VictoryJingle),
        (SoundPaths.CoinGrab, Coin),
        (SoundPaths.ResultsButtonClick, PopClick),
        (SoundPaths.CountdownBeep, CountdownBeep),
        (SoundPaths.CountdownGo, CountdownGo),
        (SoundPaths.ArrowTick, ArrowTick),
        (SoundPaths.Hit, Hit),
        (SoundPaths.Point, Point),
        (SoundPaths.RaceWin, RaceWin),
        (SoundPaths.Lose, Lose),
        (SoundPaths.Jump, Jump),
        (SoundPaths.Step, Step),
        (SoundPaths.NotEnough, SoftNo),
        (SoundPaths.MenuMusic, MusicTracks.Menu),
    };

    // The levels' tunes are not wanted until a level opens, two menus after the start, so the game renders
    // them on worker threads while the first menu is already up.
    private static readonly (string Path, Func<int, float[]> Render)[] LevelMusic =
    {
        (SoundPaths.RaceMusic, MusicTracks.Race),
        (SoundPaths.ArcheryMusic, MusicTracks.Archery),
        (SoundPaths.HurdleMusic, MusicTracks.Hurdles),
        (SoundPaths.BasketballMusic, MusicTracks.Basketball),
        (SoundPaths.CycleMusic, MusicTracks.Cycle),
        (SoundPaths.RingMusic, MusicTracks.Rings),
    };

    /// <summary>
    /// Renders every clip at once (in parallel: the music takes the longest) and returns them keyed by resource
    /// path, compared case-sensitively.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> CreateAll(int sampleRate = 44100)
    {
        CheckRate(sampleRate);
        return Render([.. Builders, .. LevelMusic], sampleRate);
    }

    /// <summary>
    /// What the game needs to start, the effects and the menus' tune, rendered now; the levels' tunes are set
    /// going on worker threads and come in the set's <see cref="SoundSet.Later"/>.
    /// </summary>
    public static SoundSet CreateForStart(int sampleRate = 44100)
    {
        CheckRate(sampleRate);
        var ready = Render(Builders, sampleRate);
        var later = new Dictionary<string, Task<SoundClip>>(LevelMusic.Length, StringComparer.Ordinal);
        foreach (var (path, render) in LevelMusic)
            later.Add(path, Task.Run(() => new SoundClip(path, render(sampleRate), sampleRate)));
        return new SoundSet(ready, later);
    }

    /// <summary>The paths of the looping tunes, the menus' first.</summary>
    public static IReadOnlyList<string> MusicPaths { get; } =
        [.. Builders.Where(b => SoundPaths.IsMusic(b.Path)).Select(b => b.Path), .. LevelMusic.Select(b => b.Path)];

    /// <summary>Renders the one clip at <paramref name="path"/> (for measuring); none for an unknown path.</summary>
    internal static float[]? Render(string path, int sampleRate = 44100)
    {
        foreach (var (p, render) in Builders.Concat(LevelMusic))
        {
            if (p == path)
                return render(sampleRate);
        }
        return null;
    }

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Expected 8000 to 192000 Hz.");
    }

    private static Dictionary<string, SoundClip> Render((string Path, Func<int, float[]> Render)[] builders, int sampleRate)
    {
        var samples = new float[builders.Length][];
        // The tunes come last in the list and go first, so the short effects fill in around them.
        Parallel.For(0, builders.Length, i =>
        {
            int k = builders.Length - 1 - i;
            samples[k] = builders[k].Render(sampleRate);
        });
        var clips = new Dictionary<string, SoundClip>(builders.Length, StringComparer.Ordinal);
        for (int i = 0; i < builders.Length; i++)
            clips.Add(builders[i].Path, new SoundClip(builders[i].Path, samples[i], sampleRate));
        return clips;
    }

    // "Ta-ta-ta-daaa, ta-daaaa" on soft brass, closing on a full chord with a sparkle on top.
    private static float[] WinFanfare(int sr)
    {
        float[] s = Synth.Silence(2.6f, sr);
        (string Note, float At, float Held)[] notes =
        {
            ("G4", 0f, 0.1f), ("C5", 0.12f, 0.1f), ("E5", 0.24f, 0.1f), ("G5", 0.36f, 0.32f),
            ("E5", 0.72f, 0.1f), ("G5", 0.84f, 0.5f),
        };
        foreach (var n in notes)
            Instruments.Brass(s, sr, n.At, Synth.Note(n.Note), n.Held, 0.5f);
        foreach (string n in new[] { "C4", "E4", "G4", "C5", "E5", "G5", "C6" })
            Instruments.Brass(s, sr, 1.4f, Synth.Note(n), 0.9f, 0.2f);
        Synth.LowPass(s, sr, 3800f);
        Instruments.Kick(s, sr, 0f, 0.4f);
        Instruments.Kick(s, sr, 1.4f, 0.6f);
        Synth.AddNoise(s, sr, 1.4f, 0.9f, new Envelope(0.005f, 0.9f, 0f, 0.2f), 0.12f, highPassHz: 6000f);
        Synth.Normalize(s, 0.85f);
        return s;
    }

    private static float[] VictoryJingle(int sr)
    {
        float[] s = Synth.Silence(1.3f, sr);
        string[] notes = { "G5", "C6", "E6", "G6" };
        for (int i = 0; i < notes.Length; i++)
            Instruments.Bell(s, sr, i * 0.09f, Synth.Note(notes[i]), i == notes.Length - 1 ? 0.55f : 0.12f, 0.5f);
        Instruments.Bell(s, sr, 0.27f, Synth.Note("C6"), 0.5f, 0.3f);
        Synth.Normalize(s, 0.8f);
        return s;
    }

    private static float[] SoftClick(int sr)
    {
        float[] s = Synth.Silence(0.06f, sr);
        Synth.AddTone(s, sr, 0f, 0.03f, 1400f, 900f, Waveform.Sine, Click, 0.8f);
        Synth.AddNoise(s, sr, 0f, 0.004f, Click, 0.25f, lowPassHz: 4000f);
        Synth.Normalize(s, 0.55f);
        return s;
    }

    // A rounder, rising "pop" so the results panel's buttons sound unlike the level's.
    private static float[] PopClick(int sr)
    {
        float[] s = Synth.Silence(0.08f, sr);
        Synth.AddTone(s, sr, 0f, 0.05f, 500f, 1000f, Waveform.Sine, Click, 0.8f);
        Synth.AddTone(s, sr, 0f, 0.04f, 500f, 1000f, Waveform.Triangle, Click, 0.2f);
        Synth.Normalize(s, 0.55f);
        return s;
    }

    private static float[] Coin(int sr)
    {
        float[] s = Synth.Silence(0.45f, sr);
        Synth.AddNote(s, sr, 0f, 0.06f, Synth.Note("B5"), Waveform.Square, Beep, 0.3f);
        Synth.AddNote(s, sr, 0.065f, 0.3f, Synth.Note("E6"), Waveform.Square, new Envelope(0.002f, 0.3f, 0f, 0.05f), 0.3f);
        Synth.LowPass(s, sr, 6000f);
        Synth.Normalize(s, 0.65f);
        return s;
    }

    private static float[] CountdownBeep(int sr)
    {
        float[] s = Synth.Silence(0.25f, sr);
        Synth.AddNote(s, sr, 0f, 0.18f, Synth.Note("A5"), Waveform.Sine, Beep, 0.7f);
        Synth.AddNote(s, sr, 0f, 0.18f, Synth.Note("A5"), Waveform.Triangle, Beep, 0.25f);
        Synth.Normalize(s, 0.7f);
        return s;
    }

    private static float[] CountdownGo(int sr)
    {
        float[] s = Synth.Silence(0.6f, sr);
        foreach ((string note, float volume) in new[] { ("A5", 0.5f), ("E6", 0.3f), ("A6", 0.25f) })
        {
            Synth.AddNote(s, sr, 0f, 0.45f, Synth.Note(note), Waveform.Sine, Beep, volume);
            Synth.AddNote(s, sr, 0f, 0.45f, Synth.Note(note), Waveform.Triangle, Beep, volume * 0.3f);
        }
        Synth.Normalize(s, 0.8f);
        return s;
    }

    // An arrow landing in the target board: a short woody knock.
    private static float[] ArrowTick(int sr)
    {
        float[] s = Synth.Silence(0.12f, sr);
        Synth.AddTone(s, sr, 0f, 0.02f, 900f, 500f, Waveform.Sine, Click, 0.5f);
        Synth.AddTone(s, sr, 0f, 0.05f, 280f, 170f, Waveform.Sine, Thud, 0.6f);
        Synth.AddNoise(s, sr, 0f, 0.012f, Click, 0.3f, lowPassHz: 3000f, highPassHz: 800f);
        Synth.Normalize(s, 0.75f);
        return s;
    }

    // Bumping into an obstacle: a soft cartoon "bonk", never a crash.
    private static float[] Hit(int sr)
    {
        float[] s = Synth.Silence(0.3f, sr);
        Synth.AddTone(s, sr, 0f, 0.2f, 240f, 80f, Waveform.Sine, Thud, 0.8f);
        Synth.AddTone(s, sr, 0f, 0.08f, 480f, 200f, Waveform.Triangle, Thud, 0.2f);
        Synth.AddNoise(s, sr, 0f, 0.05f, Thud, 0.25f, lowPassHz: 900f);
        Synth.Normalize(s, 0.8f);
        return s;
    }

    private static float[] Point(int sr)
    {
        float[] s = Synth.Silence(0.8f, sr);
        Instruments.Bell(s, sr, 0f, Synth.Note("E6"), 0.08f, 0.5f);
        Instruments.Bell(s, sr, 0.08f, Synth.Note("B6"), 0.3f, 0.5f);
        Synth.Normalize(s, 0.7f);
        return s;
    }

    // The podium moment: a quick run up the scale into a big held chord over a cymbal shimmer.
    private static float[] RaceWin(int sr)
    {
        float[] s = Synth.Silence(2.6f, sr);
        string[] run = { "C5", "D5", "E5", "F5", "G5", "A5", "B5" };
        for (int i = 0; i < run.Length; i++)
            Instruments.Brass(s, sr, i * 0.07f, Synth.Note(run[i]), 0.06f, 0.45f);
        float chordAt = run.Length * 0.07f;
        foreach (string n in new[] { "C4", "G4", "C5", "E5", "G5", "C6" })
            Instruments.Brass(s, sr, chordAt, Synth.Note(n), 1.6f, 0.22f);
        Synth.LowPass(s, sr, 4000f);
        string[] sparkle = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < sparkle.Length; i++)
            Instruments.Bell(s, sr, chordAt + 0.3f + i * 0.1f, Synth.Note(sparkle[i]), 0.1f, 0.12f);
        Instruments.Kick(s, sr, chordAt, 0.7f);
        Synth.AddNoise(s, sr, chordAt, 1.6f, new Envelope(0.01f, 1.6f, 0f, 0.3f), 0.12f, highPassHz: 5500f);
        Synth.Normalize(s, 0.85f);
        return s;
    }

    // A friendly "wah-wah-wah-waaah": sad enough to read as a loss, gentle enough for a child.
    private static float[] Lose(int sr)
    {
        float[] s = Synth.Silence(1.9f, sr);
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++)
            Synth.AddNote(s, sr, i * 0.32f, 0.24f, Synth.Note(notes[i]), Waveform.Triangle, Warble, 0.6f);
        Synth.AddTone(s, sr, 0.96f, 0.7f, Synth.Note("E4"), Synth.Note("C#4"), Waveform.Triangle, Warble, 0.6f);
        Synth.AddTone(s, sr, 0.96f, 0.7f, Synth.Note("E3"), Synth.Note("C#3"), Waveform.Sine, Warble, 0.3f);
        Synth.LowPass(s, sr, 2500f);
        Synth.Normalize(s, 0.7f);
        return s;
    }

    private static float[] Jump(int sr)
    {
        float[] s = Synth.Silence(0.22f, sr);
        Synth.AddTone(s, sr, 0f, 0.14f, 280f, 640f, Waveform.Square, Chirp, 0.25f);
        Synth.AddTone(s, sr, 0f, 0.14f, 280f, 640f, Waveform.Sine, Chirp, 0.6f);
        Synth.LowPass(s, sr, 3000f);
        Synth.Normalize(s, 0.6f);
        return s;
    }

    // "Uh-uh": two gentle falling hums, low and quiet, so a refused press never sounds like a scolding.
    private static float[] SoftNo(int sr)
    {
        float[] s = Synth.Silence(0.5f, sr);
        var hum = new Envelope(0.02f, 0.06f, 0.7f, 0.08f);
        Synth.AddTone(s, sr, 0f, 0.13f, Synth.Note("A4"), Synth.Note("G4"), Waveform.Sine, hum, 0.7f);
        Synth.AddTone(s, sr, 0f, 0.13f, Synth.Note("A4"), Synth.Note("G4"), Waveform.Triangle, hum, 0.2f);
        Synth.AddTone(s, sr, 0.2f, 0.2f, Synth.Note("E4"), Synth.Note("D4"), Waveform.Sine, hum, 0.7f);
        Synth.AddTone(s, sr, 0.2f, 0.2f, Synth.Note("E4"), Synth.Note("D4"), Waveform.Triangle, hum, 0.2f);
        Synth.LowPass(s, sr, 1800f);
        Synth.Normalize(s, 0.5f);
        return s;
    }

    private static float[] Step(int sr)
    {
        float[] s = Synth.Silence(0.11f, sr);
        Synth.AddNoise(s, sr, 0f, 0.03f, Thud, 0.6f, lowPassHz: 1200f);
        Synth.AddTone(s, sr, 0f, 0.04f, 120f, 70f, Waveform.Sine, Thud, 0.5f);
        Synth.Normalize(s, 0.5f);
        return s;
    }
}
