namespace BubbleRescue.Support;

/// <summary>What the play asks of the sound: a short effect by name.</summary>
public interface ISoundFx
{
    void PlaySoundFx(SoundName sn);
}
