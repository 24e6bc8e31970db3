namespace BubbleRescue.Desktop.Audio;

/// <summary>Which output of the filter is taken.</summary>
internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>A two-pole state-variable filter whose cutoff may change every sample.</summary>
internal struct StateVariableFilter
{
    private readonly float damping;
    private float low;
    private float band;

    /// <param name="resonance">0 (smooth) to about 0.9 (ringing).</param>
    public StateVariableFilter(float resonance)
    {
        damping = 2f * (1f - Math.Clamp(resonance, 0f, 0.95f));
        low = 0f;
        band = 0f;
    }

    public float Process(float input, float cutoffHz, int sampleRate, FilterMode mode)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 20f, sampleRate / 6f) / sampleRate);
        low += f * band;
        float high = input - low - (damping * band);
        band += f * high;
        return mode switch
        {
            FilterMode.BandPass => band,
            FilterMode.HighPass => high,
            _ => low,
        };
    }
}
