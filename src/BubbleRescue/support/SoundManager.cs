using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Support;

/// <summary>Plays the music and the sound effects under the player's two settings, kept in the preferences.</summary>
public partial class SoundManager : SingleInstance<SoundManager>, ISoundFx
{
    public const string KEY_SETTING_SOUND = KeyString.KEY_SETTING_SOUND;
    public const string KEY_SETTING_MUSIC = KeyString.KEY_SETTING_MUSIC;

    /// <summary>Pops that may sound at the same time.</summary>
    public const int MaxPlayingPops = 3;

    /// <summary>The output the manager plays on, taken from the game when the manager first activates.</summary>
    public IAudioOutput? source;

    /// <summary>Name of the music clip; null for none.</summary>
    public string? m_BGMusic = MusicClipName;

    public List<SoundModel> m_ListSound = DefaultCatalogue();

    public string SoundOn = "SoundOn";
    public string SoundOff = "SoundOff";
    public string MusicOn = "MusicOn";
    public string MusicOff = "MusicOff";

    /// <summary>Pop clips now counted as playing.</summary>
    public readonly List<string> playingClip = new();

    /// <summary>Raised for every effect the game asks for, whether or not the settings let it sound.</summary>
    public event Action<SoundName>? Played;

    private IPreferences Preferences => RequireHostServices().Preferences;

    /// <summary>Preference keys of the effects' and the music's volume, in percent (100 unless stored).</summary>
    public const string KEY_SETTING_SOUND_VOLUME = "key_setting_sound_volume";

    public const string KEY_SETTING_MUSIC_VOLUME = "key_setting_music_volume";

    /// <summary>The stored volume in percent, 0 to 100; a value out of range reads as the nearest end.</summary>
    public static int VolumeOf(IPreferences preferences, string key) => Math.Clamp(preferences.GetInt(key, 100), 0, 100);

    /// <summary>Stores a volume in percent and plays at it from now on; the on and off switches stay as they are.</summary>
    public void SetVolume(string key, int percent)
    {
        Preferences.SetInt(key, Math.Clamp(percent, 0, 100));
        Preferences.Save();
        ApplyVolumes();
    }

    /// <summary>Hands the stored volumes to the sound output.</summary>
    public void ApplyVolumes()
    {
        if (source is not null)
        {
            source.SfxVolume = VolumeOf(Preferences, KEY_SETTING_SOUND_VOLUME) / 100f;
            source.MusicVolume = VolumeOf(Preferences, KEY_SETTING_MUSIC_VOLUME) / 100f;
        }
    }

    /// <summary>The stored sound setting is on (also when it was never set).</summary>
    public bool IsSoundOn => Preferences.GetInt(KEY_SETTING_SOUND, 1) == 1;

    /// <summary>The stored music setting is on (also when it was never set).</summary>
    public bool IsMusicOn => Preferences.GetInt(KEY_SETTING_MUSIC, 1) == 1;

    protected override void AwakeInstance()
    {
        source = RequireHostServices().Audio;
        ApplyVolumes();
        if (IsMusicOn)
        {
            PlayBGMusic();
        }
        else
        {
            StopBGMusic();
        }
    }

    // Disabling stops the sequences that would free the counted pops, so the count starts afresh.
    protected override void OnDisable() => playingClip.Clear();

    public void PlaySoundFx(SoundName sn)
    {
        Played?.Invoke(sn);
        if (!IsSoundOn || !IsActiveAndEnabled)
        {
            return;
        }

        SoundModel? entry = GetClip(sn);
        if (entry?.clip is not { } clip)
        {
            return;
        }

        if (sn != SoundName.BubblePop)
        {
            PlayOneShot(clip, entry.volume);
            return;
        }

        if (playingClip.Count >= MaxPlayingPops)
        {
            return;
        }

        PlayOneShot(clip, entry.volume);
        playingClip.Add(clip);
        StartSequence(EndClip(clip));
    }

    /// <summary>The first catalogue entry for the name, or null when there is none or it has no clip.</summary>
    public SoundModel? GetClip(SoundName name)
    {
        foreach (SoundModel entry in m_ListSound)
        {
            if (entry.soundName == name)
            {
                return string.IsNullOrEmpty(entry.clip) ? null : entry;
            }
        }

        return null;
    }

    /// <summary>Plays the clip once, overlapping whatever plays.</summary>
    public void PlayOneShot(string clip, float volume) => source?.PlayOneShot(clip, volume);

    public void PlayBGMusic()
    {
        if (source is not null && !string.IsNullOrEmpty(m_BGMusic))
        {
            source.PlayMusic(m_BGMusic, loop: true);
        }
    }

    public void StopBGMusic() => source?.StopMusic();

    /// <summary>Cuts the effects that are sounding. The music has its own channel and is left to its setting.</summary>
    public void StopAllSound() => source?.StopEffects();

    public void OnSound() => Preferences.SetInt(KEY_SETTING_SOUND, 1);

    public void OffSound()
    {
        Preferences.SetInt(KEY_SETTING_SOUND, 0);
        StopAllSound();
    }

    public void OnMusic()
    {
        Preferences.SetInt(KEY_SETTING_MUSIC, 1);
        PlayBGMusic();
    }

    public void OffMusic()
    {
        Preferences.SetInt(KEY_SETTING_MUSIC, 0);
        StopBGMusic();
    }

    /// <summary>The sound button: toggles the sound setting and shows its new state on the button's image.</summary>
    public void SoundClick(UiImage img)
    {
        if (IsSoundOn)
        {
            OffSound();
            img.Sprite = SoundOff;
        }
        else
        {
            OnSound();
            img.Sprite = SoundOn;
        }
    }

    /// <summary>The music button: toggles the music setting and shows its new state on the button's image.</summary>
    public void MusicClick(UiImage img)
    {
        if (IsMusicOn)
        {
            OffMusic();
            img.Sprite = MusicOff;
        }
        else
        {
            OnMusic();
            img.Sprite = MusicOn;
        }
    }

    /// <summary>Shows a button picture: 1 sound on, 2 sound off, 3 music on, 4 music off; other types change nothing.</summary>
    public void SetSprite(int type, UiImage img)
    {
        string? sprite = type switch
        {
            1 => SoundOn,
            2 => SoundOff,
            3 => MusicOn,
            4 => MusicOff,
            _ => null,
        };
        if (sprite is not null)
        {
            img.Sprite = sprite;
        }
    }

    private IEnumerator EndClip(string clip)
    {
        yield return Yielders.Get(source?.ClipLength(clip) ?? 0f);
        playingClip.Remove(clip);
    }

    private PlatformServices RequireHostServices() =>
        (Host ?? throw new InvalidOperationException("The sound manager is not in a running game.")).Services;
}
