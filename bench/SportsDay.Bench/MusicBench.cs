using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Every looping tune: how long it takes to render, its length, peak, loudness and brightness beside the
/// effects', and the step at its seam. Leaves a WAV of each under artifacts/music/ to listen to.
/// </summary>
public static class MusicBench
{
    private static readonly string[] Effects =
    {
        SoundPaths.ButtonClick, SoundPaths.CoinGrab, SoundPaths.CountdownBeep, SoundPaths.Jump, SoundPaths.Point,
        SoundPaths.Win,
    };

    public static void Run()
    {
        var folder = Path.Combine(FindRoot(), "artifacts", "music");
        Directory.CreateDirectory(folder);
        Console.WriteLine($"music: tunes played at {SceneMusic.Volume:F2}; WAVs in {folder}");
        foreach (var path in Effects)
        {
            var s = GameSounds.Render(path)!;
            Console.WriteLine($"  effect {path,-20} peak {Synth.Peak(s):F2}  loudest 50 ms {LoudestWindow(s):F3}");
        }
        var all = Stopwatch.StartNew();
        foreach (var path in GameSounds.MusicPaths)
        {
            var sw = Stopwatch.StartNew();
            var s = GameSounds.Render(path)!;
            var ms = sw.Elapsed.TotalMilliseconds;
            var clip = new SoundClip(path, s);
            Console.WriteLine(
                $"  {path,-18} {ms,5:F0} ms  {clip.Length,5:F1} s  peak {Synth.Peak(s):F2}  rms {Synth.Rms(s):F3}" +
                $"  as played: loudest 50 ms {LoudestWindow(s) * SceneMusic.Volume:F3}" +
                $"  brightness {Synth.Brightness(s):F3}  seam step {MathF.Abs(s[^1] - s[0]):F4}");
            // The window's backend encodes a tune like this for its stream on the main thread, the first time it plays.
            sw.Restart();
            var wav = WavWriter.Encode(clip);
            var encode = sw.Elapsed.TotalMilliseconds;
            File.WriteAllBytes(Path.Combine(folder, path.Replace('/', '-') + ".wav"), wav);
            Console.WriteLine($"  {"",-18} first play encodes {wav.Length / 1e6:F1} MB in {encode:F1} ms");
        }
        Console.WriteLine($"  all tunes one after another {all.ElapsedMilliseconds} ms");
        PlayerFrames();
        // What the start waits for, against rendering every clip before it (both warm, in parallel).
        for (var round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            var start = GameSounds.CreateForStart();
            var ready = sw.Elapsed.TotalMilliseconds;
            Task.WaitAll(start.Later.Values);
            var later = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            GameSounds.CreateAll();
            Console.WriteLine($"  start waits {ready:F0} ms (level tunes done {later:F0} ms); every clip at once {sw.Elapsed.TotalMilliseconds:F0} ms");
        }
    }

    // The player's own cost: frames through fades, a duck and music off and on, after a warm-up round.
    private static void PlayerFrames()
    {
        using var host = new HeadlessHost(new SceneTable());
        var player = MusicPlayer.Of(host.Engine);
        var mixer = AudioMixer.Of(host.Engine);
        SoundClip[] tunes = { new("a", new float[64], 8000), new("b", new float[64], 8000) };
        void Round()
        {
            foreach (var tune in tunes)
            {
                player.Play(tune);
                host.Seconds(2f);
                player.Ducked = true;
                host.Seconds(0.5f);
                player.Ducked = false;
                mixer.MusicEnabled = false;
                host.Seconds(1f);
                mixer.MusicEnabled = true;
                host.Seconds(1f);
            }
        }
        Round();
        mixer.History.Clear();
        var frames = host.Engine.Time.FrameCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Round();
        var us = sw.Elapsed.TotalMicroseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        frames = host.Engine.Time.FrameCount - frames;
        Console.WriteLine($"  music player: {us / frames:F2} us and {allocated / (double)frames:F1} managed bytes per frame " +
                          "through fades, a duck and music off and on (an empty scene's frame included)");
    }

    // The loudest 50 ms stretch by its root-mean-square level: what the ear takes for how loud a sound is.
    private static float LoudestWindow(float[] s)
    {
        var window = 2205;
        var loudest = 0f;
        for (var at = 0; at + window <= s.Length; at += window / 2)
            loudest = MathF.Max(loudest, Synth.Rms(s.AsSpan(at, window)));
        return loudest;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SportsDay.sln"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
