namespace BubbleRescue.Platform;

/// <summary>Sound output: one looping music clip and overlapping one-shot effects, clips named by the game.</summary>
public interface IAudioOutput
{
    /// <summary>Music volume 0..1.</summary>
    float MusicVolume { get; set; }

    /// <summary>Effects volume 0..1, multiplied into each one-shot's own volume.</summary>
    float SfxVolume { get; set; }

    /// <summary>The music clip now playing, or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>Starts the clip as music, replacing any music that plays.</summary>
    void PlayMusic(string clipName, bool loop);

    void StopMusic();

    /// <summary>Plays the clip once at the volume (0..1), overlapping whatever plays.</summary>
    void PlayOneShot(string clipName, float volume);

    /// <summary>Cuts every one-shot that is still sounding; the music goes on.</summary>
    void StopEffects();

    /// <summary>Length of the clip in seconds, or 0 for an unknown clip.</summary>
    float ClipLength(string clipName);
}
