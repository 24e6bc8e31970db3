namespace BubbleRescue.Desktop.Audio;

/// <summary>A synthesized clip: 16-bit samples, interleaved when there are two channels.</summary>
internal sealed record PcmClip(string Name, short[] Samples, int Channels, int SampleRate)
{
    public int Frames => Samples.Length / Channels;

    public float Seconds => Frames / (float)SampleRate;

    /// <summary>Largest absolute sample, 0..1.</summary>
    public float Peak
    {
        get
        {
            int peak = 0;
            foreach (short s in Samples)
            {
                peak = Math.Max(peak, Math.Abs((int)s));
            }

            return peak / 32768f;
        }
    }
}
