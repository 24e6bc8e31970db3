namespace BubbleRescue.Support;

/// <summary>One entry of the sound catalogue: which clip plays for a sound name, and how loud.</summary>
public sealed class SoundModel
{
    /// <summary>Label for the designers.</summary>
    public string strName = string.Empty;

    public SoundName soundName;

    /// <summary>Name of the clip on the audio output; null or empty when the entry has no clip.</summary>
    public string? clip;

    public float volume = 1f;
}
