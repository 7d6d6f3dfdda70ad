using System.Runtime.InteropServices;
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// A sound clip uploaded to the raylib device: the sound itself plus aliases that share its samples, so the
/// same clip can sound several times at once, and streams for looping playback (a stream loops without a gap).
/// Every channel is either free (owner -1) or held by one voice slot of the backend.
/// </summary>
internal sealed unsafe class RaylibClip
{
    public const int MaxChannels = 8;

    public RaylibClip(RaylibAudioBackend owner, Sound sound)
    {
        Owner = owner;
        Sounds[0] = sound;
        SoundCount = 1;
        Array.Fill(SoundOwner, -1);
        Array.Fill(StreamOwner, -1);
    }

    public RaylibAudioBackend Owner { get; }

    public Sound[] Sounds { get; } = new Sound[MaxChannels];
    public int[] SoundOwner { get; } = new int[MaxChannels];
    public int SoundCount { get; private set; }

    public Music[] Streams { get; } = new Music[MaxChannels];
    public int[] StreamOwner { get; } = new int[MaxChannels];
    public int StreamCount { get; private set; }

    private byte* _wavData;
    private int _wavSize;

    /// <summary>A free one-shot channel, adding an alias if all are busy and there is room; -1 if full.</summary>
    public int FreeSoundChannel()
    {
        for (int i = 0; i < SoundCount; i++)
        {
            if (SoundOwner[i] < 0)
                return i;
        }
        if (SoundCount == MaxChannels)
            return -1;
        Sound alias = Raylib.LoadSoundAlias(Sounds[0]);
        if (!Raylib.IsSoundValid(alias))
            return -1;
        Sounds[SoundCount] = alias;
        return SoundCount++;
    }

    /// <summary>A free looping channel, opening a new stream over the clip if all are busy; -1 if full or failed.</summary>
    public int FreeStreamChannel(SoundClip clip)
    {
        for (int i = 0; i < StreamCount; i++)
        {
            if (StreamOwner[i] < 0)
                return i;
        }
        if (StreamCount == MaxChannels)
            return -1;
        if (_wavData == null)
        {
            // The stream decodes straight from this memory while it plays, so it must outlive every stream.
            byte[] wav = WavWriter.Encode(clip);
            _wavData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            _wavSize = wav.Length;
            wav.CopyTo(new Span<byte>(_wavData, _wavSize));
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wavData, _wavSize);
        if (!Raylib.IsMusicValid(music))
            return -1;
        music.Looping = true;
        Streams[StreamCount] = music;
        return StreamCount++;
    }

    /// <summary>Releases everything on the device and the stream memory; the clip can be uploaded again later.</summary>
    public void Unload()
    {
        for (int i = StreamCount - 1; i >= 0; i--)
            Raylib.UnloadMusicStream(Streams[i]);
        for (int i = SoundCount - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(Sounds[i]);
        Raylib.UnloadSound(Sounds[0]);
        StreamCount = 0;
        SoundCount = 0;
        if (_wavData != null)
        {
            NativeMemory.Free(_wavData);
            _wavData = null;
        }
    }
}
