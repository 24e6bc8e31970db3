using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// Plays the sound bank on the machine's audio device through Raylib. Each effect take has a few voices, so the
/// same clip can overlap itself; the music is streamed from its synthesized loop as the frame loop asks.
/// Without a device everything stays silent, and lengths and state still answer as if it played.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Copies of each take that may sound at once.</summary>
    private const int VoicesPerTake = 4;

    /// <summary>Frames the music stream is fed at a time: about 0.19 s, so a slow frame does not starve it.</summary>
    private const int StreamFrames = 8192;

    private readonly SoundBank bank;
    private readonly bool ready;
    private readonly Dictionary<string, EffectVoices> effects = new(StringComparer.Ordinal);
    private readonly short[] streamChunk = new short[StreamFrames * 2];
    private AudioStream stream;
    private PcmClip? music;
    private int musicFrame;
    private bool musicLoops;
    private bool streaming;
    private float musicVolume = 1f;
    private float sfxVolume = 1f;

    private RaylibAudioOutput(SoundBank bank, bool ready)
    {
        this.bank = bank;
        this.ready = ready;
    }

    /// <summary>Opens the audio device; when there is none, says so in one line and returns a silent output.</summary>
    public static RaylibAudioOutput Open(SoundBank bank)
    {
        // Raylib and ALSA report a missing device over several lines; the single line below says it all.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: no audio device could be opened; the game runs silent");
        }

        var output = new RaylibAudioOutput(bank, ready);
        if (ready)
        {
            output.LoadEffects();
        }

        return output;
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (streaming)
            {
                Raylib.SetAudioStreamVolume(stream, musicVolume);
            }
        }
    }

    public float SfxVolume
    {
        get => sfxVolume;
        set => sfxVolume = Math.Clamp(value, 0f, 1f);
    }

    public string? CurrentMusic { get; private set; }

    public void PlayMusic(string clipName, bool loop)
    {
        StopMusic();
        CurrentMusic = clipName;
        musicLoops = loop;
        musicFrame = 0;
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        music = null;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
    }

    public void PlayOneShot(string clipName, float volume)
    {
        if (effects.TryGetValue(clipName, out EffectVoices? voices))
        {
            voices.Play(volume * sfxVolume);
        }
    }

    public void StopEffects()
    {
        foreach (EffectVoices voices in effects.Values)
        {
            voices.Stop();
        }
    }

    public float ClipLength(string clipName) => bank.Length(clipName);

    /// <summary>Once per frame: starts the music when its loop is ready and keeps the stream fed.</summary>
    public void Update()
    {
        if (!ready || CurrentMusic is null)
        {
            return;
        }

        if (!streaming && !StartStream())
        {
            return;
        }

        while (streaming && Raylib.IsAudioStreamProcessed(stream))
        {
            FeedStream();
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        StopMusic();
        foreach (EffectVoices voices in effects.Values)
        {
            voices.Dispose();
        }

        effects.Clear();
        Raylib.CloseAudioDevice();
    }

    private void LoadEffects()
    {
        foreach ((string name, IReadOnlyList<PcmClip> takes) in bank.Effects)
        {
            effects[name] = new EffectVoices(takes, VoicesPerTake);
        }
    }

    private bool StartStream()
    {
        if (!bank.Music.IsCompletedSuccessfully || bank.Music.Result.Name != CurrentMusic)
        {
            return false;
        }

        music = bank.Music.Result;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream((uint)music.SampleRate, 16, (uint)music.Channels);
        streaming = true;
        Raylib.SetAudioStreamVolume(stream, musicVolume);
        FeedStream();
        FeedStream();
        Raylib.PlayAudioStream(stream);
        return true;
    }

    private unsafe void FeedStream()
    {
        PcmClip clip = music!;
        int channels = clip.Channels;
        int written = 0;
        while (written < StreamFrames)
        {
            if (musicFrame >= clip.Frames)
            {
                if (!musicLoops)
                {
                    break;
                }

                musicFrame = 0;
            }

            int count = Math.Min(StreamFrames - written, clip.Frames - musicFrame);
            Array.Copy(clip.Samples, musicFrame * channels, streamChunk, written * channels, count * channels);
            written += count;
            musicFrame += count;
        }

        Array.Clear(streamChunk, written * channels, (StreamFrames - written) * channels);
        fixed (short* data = streamChunk)
        {
            Raylib.UpdateAudioStream(stream, data, StreamFrames);
        }
    }
}
