namespace BubbleRescue.Desktop.Audio;

/// <summary>Shapes of an oscillator, all band-friendly enough for short game sounds.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square with rounded edges: bright but not harsh.</summary>
    SoftSquare,

    /// <summary>A saw made of its first harmonics, so high notes do not alias.</summary>
    SoftSaw,
}

/// <summary>One cycle of each waveform, phase in cycles (0..1).</summary>
internal static class WaveShape
{
    public static float Sample(Waveform wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        float angle = p * MathF.Tau;
        return wave switch
        {
            Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            Waveform.SoftSquare => MathF.Tanh(3f * MathF.Sin(angle)) * 0.8f,
            Waveform.SoftSaw => (MathF.Sin(angle) + (MathF.Sin(2f * angle) / 2f) + (MathF.Sin(3f * angle) / 3f)
                + (MathF.Sin(4f * angle) / 4f)) * 0.55f,
            _ => MathF.Sin(angle),
        };
    }
}
