namespace BubbleRescue.Support;

/// <summary>Plays the music and the sound effects under the player's settings.</summary>
public partial class SoundManager : SingleInstance<SoundManager>
{
    /// <summary>Raised for every effect that is played.</summary>
    public event Action<SoundName>? Played;

    public void PlaySoundFx(SoundName sn) => Played?.Invoke(sn);
}
