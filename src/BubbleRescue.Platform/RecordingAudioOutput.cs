namespace BubbleRescue.Platform;

/// <summary>What was asked of an audio output.</summary>
public enum AudioRequestKind
{
    PlayMusic,
    StopMusic,
    PlayOneShot,
    StopEffects,
}

/// <summary>One request made of a <see cref="RecordingAudioOutput"/>.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, string? Clip, float Volume, bool Loop);

/// <summary>A silent audio output that records every request; the headless output for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioRequest> requests = new();
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    private float musicVolume = 1f;
    private float sfxVolume = 1f;

    /// <summary>Length reported for a clip that was given none.</summary>
    public float DefaultClipLength { get; set; } = 0.5f;

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float SfxVolume
    {
        get => sfxVolume;
        set => sfxVolume = Math.Clamp(value, 0f, 1f);
    }

    public string? CurrentMusic { get; private set; }

    public bool MusicLoops { get; private set; }

    public IReadOnlyList<AudioRequest> Requests => requests;

    public void SetClipLength(string clipName, float seconds) => lengths[clipName] = seconds;

    /// <summary>Forgets the requests recorded so far, for a long headless run that keeps none of them.</summary>
    public void ClearRequests() => requests.Clear();

    public void PlayMusic(string clipName, bool loop)
    {
        CurrentMusic = clipName;
        MusicLoops = loop;
        requests.Add(new AudioRequest(AudioRequestKind.PlayMusic, clipName, musicVolume, loop));
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        requests.Add(new AudioRequest(AudioRequestKind.StopMusic, null, 0f, false));
    }

    public void PlayOneShot(string clipName, float volume) =>
        requests.Add(new AudioRequest(AudioRequestKind.PlayOneShot, clipName, volume, false));

    public void StopEffects() => requests.Add(new AudioRequest(AudioRequestKind.StopEffects, null, 0f, false));

    public float ClipLength(string clipName) =>
        lengths.TryGetValue(clipName, out float seconds) ? seconds : DefaultClipLength;

    /// <summary>How many one-shots of the clip were played.</summary>
    public int OneShotCount(string clipName)
    {
        int count = 0;
        foreach (AudioRequest request in requests)
        {
            if (request.Kind == AudioRequestKind.PlayOneShot && request.Clip == clipName)
            {
                count++;
            }
        }

        return count;
    }
}
