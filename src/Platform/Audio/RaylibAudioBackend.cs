/*
 * Turns each play request into a voice: a slot in a fixed table tied to one channel of the clip's
 * uploaded sound or stream. Play uploads the clip on first use, takes a channel, then a slot, and
 * hands back a number that SetVoice, Stop and IsPlaying resolve through Find. The slot points at
 * its channel and the channel's owner entry points back at the slot; Play sets both links and
 * Release clears both. Update has to run every frame, because it feeds the looping streams and
 * frees the voices of finished one-shots. Dispose unloads the clips before it closes the device.
 */
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// Plays sound clips on the machine's audio device through raylib. One-shots play from the clip's uploaded
/// sound (aliases let one clip overlap itself); looping voices play from a stream, which wraps round without a
/// gap. Main thread only. After the first play of a clip nothing is allocated per call or per frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The line a host prints when it falls back to silence.</summary>
    public const string SilentMessage = "No audio device: the game runs silent.";

    private const int MaxVoices = 32;
    /// <summary>
    /// A voice number keeps its slot in the low 8 bits, so MaxVoices must not exceed 256.
    /// </summary>
    private const int SlotBits = 8;
    /// <summary>
    /// 8388607, the largest generation that still leaves a positive int after the shift by
    /// SlotBits.
    /// </summary>
    private const int MaxGeneration = int.MaxValue >> SlotBits;

    // The raylib audio device is one per process.
    private static bool s_deviceOpen;

    private readonly VoiceSlot[] _voices = new VoiceSlot[MaxVoices];
    /// <summary>
    /// Clips holding a handle made here, so Dispose can unload them; the list keeps them referenced
    /// until then.
    /// </summary>
    private readonly List<SoundClip> _uploaded = new();
    private int _generation;
    private long _playCount;
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudioBackend()
    {
        // Channel 0 is a real channel, so an empty slot is marked with -1 rather than the array's
        // default 0.
        for (int i = 0; i < MaxVoices; i++)
            _voices[i].Channel = -1;
        Raylib.SetMasterVolume(_masterVolume);
    }

    /// <summary>
    /// Opens the default audio device, or returns null when there is none (no sound card, no sound server,
    /// or the native library cannot load). Only one backend may be open at a time.
    /// </summary>
    public static RaylibAudioBackend? TryCreate()
    {
        if (s_deviceOpen)
            throw new InvalidOperationException("The audio device is already open.");
        // The native library loads on the first call into it, so a missing or unsuitable one shows
        // up here as an exception and is treated like a missing device. Other exceptions pass
        // through.
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        s_deviceOpen = true;
        return new RaylibAudioBackend();
    }

    /// <summary>The device backend when there is a device; otherwise a silent one, saying so once on <paramref name="errors"/>.</summary>
    public static IAudioBackend CreateOrSilent(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        IAudioBackend? backend = TryCreate();
        if (backend != null)
            return backend;
        errors.WriteLine(SilentMessage);
        return new NullAudioBackend();
    }

    public bool IsAvailable => !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Clamp01(value);
            if (!_disposed)
                Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>
    /// Returns 0, which Find never matches, when nothing can be started: after disposal, for an
    /// empty clip, on a failed upload, or when no channel or slot can be had.
    /// </summary>
    public int Play(SoundClip clip, float volume, float pan, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed || clip.Samples.Length == 0)
            return 0;
        RaylibClip? uploaded = Upload(clip);
        if (uploaded == null)
            return 0;
        int channel = loop ? uploaded.FreeStreamChannel(clip) : uploaded.FreeSoundChannel();
        // Stealing comes before the slot search, so the slot of the voice cut off here is free for
        // FreeSlot to find.
        if (channel < 0)
            channel = StealChannel(uploaded, loop);
        if (channel < 0)
            return 0;
        int slot = FreeSlot();
        if (slot < 0)
            return 0;

        ref VoiceSlot v = ref _voices[slot];
        // Runs from 1 to MaxGeneration and then back to 1; skipping 0 keeps slot 0 from producing
        // the number 0, which means free.
        _generation = _generation >= MaxGeneration ? 1 : _generation + 1;
        // Generation 1 in slot 3 gives 256 + 3 = 259. When slot 3 is reused the generation
        // differs, so a caller still holding 259 cannot touch the new voice.
        v.Id = (_generation << SlotBits) | slot;
        v.Clip = uploaded;
        v.Channel = channel;
        v.Looping = loop;
        v.Started = ++_playCount;
        v.Volume = Clamp01(volume);
        v.Pan = ToRaylibPan(pan);
        (loop ? uploaded.StreamOwner : uploaded.SoundOwner)[channel] = slot;

        if (loop)
        {
            // A reused channel still has the level and pan of its last voice, so both are set
            // before the sound starts. The update at the end fills the stream at once instead of
            // waiting for the next frame.
            Music music = uploaded.Streams[channel];
            Raylib.SetMusicVolume(music, v.Volume);
            Raylib.SetMusicPan(music, v.Pan);
            Raylib.SeekMusicStream(music, 0f);
            Raylib.PlayMusicStream(music);
            Raylib.UpdateMusicStream(music);
        }
        else
        {
            Sound sound = uploaded.Sounds[channel];
            Raylib.SetSoundVolume(sound, v.Volume);
            Raylib.SetSoundPan(sound, v.Pan);
            Raylib.PlaySound(sound);
        }
        return v.Id;
    }

    public void SetVoice(int voice, float volume, float pan)
    {
        int slot = Find(voice);
        if (slot < 0)
            return;
        ref VoiceSlot v = ref _voices[slot];
        float vol = Clamp01(volume);
        float p = ToRaylibPan(pan);
        // Compared after clamping, so a volume going from 1 to 1.5 makes no device call.
        if (vol == v.Volume && p == v.Pan)
            return;
        v.Volume = vol;
        v.Pan = p;
        if (v.Looping)
        {
            Music music = v.Clip!.Streams[v.Channel];
            Raylib.SetMusicVolume(music, vol);
            Raylib.SetMusicPan(music, p);
        }
        else
        {
            Sound sound = v.Clip!.Sounds[v.Channel];
            Raylib.SetSoundVolume(sound, vol);
            Raylib.SetSoundPan(sound, p);
        }
    }

    public void Stop(int voice)
    {
        int slot = Find(voice);
        if (slot >= 0)
            Release(slot, stop: true);
    }

    public bool IsPlaying(int voice)
    {
        int slot = Find(voice);
        // A finished one-shot keeps its slot until Update or FreeSlot reclaims it, so a matching
        // number is not enough and the device is asked too.
        return slot >= 0 && ChannelPlaying(slot);
    }

    public void Update()
    {
        if (_disposed)
            return;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref VoiceSlot v = ref _voices[i];
            if (v.Id == 0)
                continue;
            if (v.Looping)
                Raylib.UpdateMusicStream(v.Clip!.Streams[v.Channel]);
            else if (!Raylib.IsSoundPlaying(v.Clip!.Sounds[v.Channel]))
                Release(i, stop: false);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        // Voices go first, since Release reaches into the clip's streams and sounds, which must
        // still be loaded.
        for (int i = 0; i < MaxVoices; i++)
        {
            if (_voices[i].Id != 0)
                Release(i, stop: true);
        }
        foreach (SoundClip clip in _uploaded)
        {
            if (clip.BackendHandle is RaylibClip uploaded && uploaded.Owner == this)
            {
                uploaded.Unload();
                // With the handle cleared, a later backend uploads the clip afresh.
                clip.BackendHandle = null;
            }
        }
        _uploaded.Clear();
        Raylib.CloseAudioDevice();
        s_deviceOpen = false;
        _disposed = true;
    }

    /// <summary>Our pan runs -1 (left) to 1 (right); raylib's runs 1 (left) to 0 (right) with 0.5 in the centre.</summary>
    internal static float ToRaylibPan(float pan) => float.IsNaN(pan) ? 0.5f : 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>
    /// Math.Clamp lets NaN through, so NaN is turned into silence first.
    /// </summary>
    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private unsafe RaylibClip? Upload(SoundClip clip)
    {
        if (clip.BackendHandle is RaylibClip existing && existing.Owner == this)
            return existing;
        Sound sound;
        // The samples need pinning just for this call: raylib copies them into its own buffer.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        // The handle is left unset on failure, so the next Play of the clip tries the upload
        // again.
        if (!Raylib.IsSoundValid(sound))
            return null;
        var uploaded = new RaylibClip(this, sound);
        clip.BackendHandle = uploaded;
        _uploaded.Add(clip);
        return uploaded;
    }

    /// <summary>
    /// Gives the slot of a live voice, or -1 when the number is not positive, its slot has been
    /// freed or reused, or the backend is disposed.
    /// </summary>
    private int Find(int voice)
    {
        if (voice <= 0 || _disposed)
            return -1;
        int slot = voice & ((1 << SlotBits) - 1);
        return slot < MaxVoices && _voices[slot].Id == voice ? slot : -1;
    }

    private bool ChannelPlaying(int slot)
    {
        ref VoiceSlot v = ref _voices[slot];
        return v.Looping
            ? Raylib.IsMusicStreamPlaying(v.Clip!.Streams[v.Channel])
            : Raylib.IsSoundPlaying(v.Clip!.Sounds[v.Channel]);
    }

    // A free voice slot, first reclaiming finished one-shots, then cutting the oldest one-shot short.
    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref VoiceSlot v = ref _voices[i];
            if (v.Id == 0)
                return i;
            if (!v.Looping && !ChannelPlaying(i))
            {
                Release(i, stop: false);
                return i;
            }
            if (!v.Looping && (oldest < 0 || v.Started < _voices[oldest].Started))
                oldest = i;
        }
        // Looping voices are never cut here, so with all 32 slots looping the result is -1 and
        // Play gives up.
        if (oldest >= 0)
            Release(oldest, stop: true);
        return oldest;
    }

    // Every channel of the clip is busy: the voice that started longest ago gives its channel up.
    private int StealChannel(RaylibClip clip, bool loop)
    {
        int[] owners = loop ? clip.StreamOwner : clip.SoundOwner;
        int count = loop ? clip.StreamCount : clip.SoundCount;
        int best = -1;
        for (int c = 0; c < count; c++)
        {
            int slot = owners[c];
            if (slot >= 0 && (best < 0 || _voices[slot].Started < _voices[owners[best]].Started))
                best = c;
        }
        // Happens when the clip has no held channel to take, for example when its first stream
        // failed to open.
        if (best < 0)
            return -1;
        Release(owners[best], stop: true);
        return best;
    }

    /// <summary>
    /// Pass stop as false when the sound has already ended. The owner entry must be cleared before
    /// the slot is reset, because the slot holds the channel number.
    /// </summary>
    private void Release(int slot, bool stop)
    {
        ref VoiceSlot v = ref _voices[slot];
        RaylibClip clip = v.Clip!;
        if (v.Looping)
        {
            if (stop)
                Raylib.StopMusicStream(clip.Streams[v.Channel]);
            clip.StreamOwner[v.Channel] = -1;
        }
        else
        {
            if (stop)
                Raylib.StopSound(clip.Sounds[v.Channel]);
            clip.SoundOwner[v.Channel] = -1;
        }
        v = default;
        v.Channel = -1;
    }

    /// <summary>
    /// Id 0 means free. While Id is set, Clip is non-null and Channel is valid, which the other
    /// methods rely on. Started is a play counter, not a time, and ranks voices by age.
    /// </summary>
    private struct VoiceSlot
    {
        public int Id;
        public RaylibClip? Clip;
        public int Channel;
        public bool Looping;
        public long Started;
        public float Volume;
        public float Pan;
    }
}
