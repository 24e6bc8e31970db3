using System.Runtime.CompilerServices;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// Mixes tones, bells and filtered noise into a float buffer, then levels it into a 16-bit clip. A looping
/// builder wraps whatever runs past the end back to the start, so the loop has no seam.
/// </summary>
internal sealed class ClipBuilder
{
    public const int SampleRate = 44100;

    /// <summary>Frames over which a clip fades out, so a tail cut by the clip's end does not click.</summary>
    private const int EndFade = SampleRate / 50;

    /// <summary>Partials of a struck metal bar: frequency ratio, loudness, share of the decay.</summary>
    private static readonly (float Ratio, float Amp, float Decay)[] BarPartials =
    {
        (1f, 1f, 1f),
        (2.76f, 0.35f, 0.45f),
        (5.40f, 0.15f, 0.25f),
        (8.93f, 0.06f, 0.15f),
    };

    private readonly float[] samples;
    private readonly int channels;
    private readonly int frames;
    private readonly bool looping;
    private NoiseSource noise;

    public ClipBuilder(double seconds, uint seed, int channels = 1, bool looping = false)
    {
        this.channels = channels;
        this.looping = looping;
        frames = (int)Math.Ceiling(seconds * SampleRate);
        samples = new float[frames * channels];
        noise = new NoiseSource(seed);
    }

    /// <summary>A random number 0..1 from the clip's own seed.</summary>
    public float Random() => noise.NextUnit();

    /// <summary>
    /// A tone from f0 to f1 (an exponential sweep over the duration): linear attack, then exponential decay with
    /// time constant <paramref name="decay"/> (infinite holds the level), with a short fade at the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Tone(
        double at, double duration, double f0, double f1, float amp, Waveform wave = Waveform.Sine,
        double attack = 0.004, double decay = double.PositiveInfinity, double vibratoHz = 0, double vibratoDepth = 0,
        float pan = 0f)
    {
        int start = (int)(at * SampleRate);
        int length = (int)(duration * SampleRate);
        double freq = f0;
        double sweep = Math.Pow(f1 / f0, 1.0 / Math.Max(1, length));
        double vibratoStep = Math.Tau * vibratoHz / SampleRate;
        var envelope = new Envelope(length, attack, decay);
        (float, float) gains = PanGains(pan);
        if (wave == Waveform.Sine && f0 == f1 && vibratoDepth == 0)
        {
            SteadySine(start, length, f0, amp, envelope, gains);
            return this;
        }

        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double f = vibratoDepth > 0 ? freq * (1 + (vibratoDepth * Math.Sin(vibratoStep * i))) : freq;
            phase += f / SampleRate;
            freq *= sweep;
            Put(start + i, WaveShape.Sample(wave, phase) * amp * envelope.Next(), gains);
        }

        return this;
    }

    /// <summary>A sine of one frequency by the two-term recurrence, which needs no sine call per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SteadySine(int start, int length, double freq, float amp, Envelope envelope, (float, float) gains)
    {
        double step = Math.Tau * freq / SampleRate;
        double k = 2 * Math.Cos(step);
        double previous = -Math.Sin(step);
        double current = 0;
        for (int i = 0; i < length; i++)
        {
            Put(start + i, (float)current * amp * envelope.Next(), gains);
            double next = (k * current) - previous;
            previous = current;
            current = next;
        }
    }

    /// <summary>A struck bar (glockenspiel, chime): inharmonic partials that die away faster the higher they are.</summary>
    public ClipBuilder Bell(double at, double freq, float amp, double decay, float pan = 0f)
    {
        foreach ((float partialRatio, float partialAmp, float share) in BarPartials)
        {
            double f = freq * partialRatio;
            if (f < SampleRate / 2.5)
            {
                Tone(at, decay * 4 * share, f, f, amp * partialAmp, attack: 0.001, decay: decay * share, pan: pan);
            }
        }

        return this;
    }

    /// <summary>A plucked note of a soft electric piano: fundamental with a fading octave and a hint of the fifth.</summary>
    public ClipBuilder Pluck(double at, double duration, double freq, float amp, double decay, float pan = 0f)
    {
        Tone(at, duration, freq, freq, amp, attack: 0.006, decay: decay, pan: pan);
        Tone(at, duration, freq * 2, freq * 2, amp * 0.3f, attack: 0.003, decay: decay * 0.4, pan: pan);
        return Tone(at, duration, freq * 3, freq * 3, amp * 0.08f, attack: 0.002, decay: decay * 0.2, pan: pan);
    }

    /// <summary>Noise through a filter whose cutoff sweeps from c0 to c1, with the same envelope as a tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Noise(
        double at, double duration, float amp, FilterMode mode, double c0, double c1, float resonance = 0.3f,
        double attack = 0.002, double decay = double.PositiveInfinity, float pan = 0f)
    {
        int start = (int)(at * SampleRate);
        int length = (int)(duration * SampleRate);
        var filter = new StateVariableFilter(resonance);
        var envelope = new Envelope(length, attack, decay);
        (float, float) gains = PanGains(pan);
        double cutoff = c0;
        double sweep = Math.Pow(c1 / c0, 1.0 / Math.Max(1, length));
        for (int i = 0; i < length; i++)
        {
            float value = filter.Process(noise.Next(), (float)cutoff, SampleRate, mode);
            cutoff *= sweep;
            Put(start + i, value * amp * envelope.Next(), gains);
        }

        return this;
    }

    /// <summary>Repeats of the buffer so far, later and softer (a simple echo); wraps on a looping builder.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Echo(double delay, float feedback, int repeats)
    {
        int shift = (int)(delay * SampleRate) * channels;
        int frames = samples.Length;
        float[] dry = (float[])samples.Clone();
        float gain = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (int i = 0; i < frames; i++)
            {
                int target = i + (shift * r);
                if (looping)
                {
                    target %= frames;
                }
                else if (target >= frames)
                {
                    break;
                }

                samples[target] += dry[i] * gain;
            }
        }

        return this;
    }

    /// <summary>The clip, scaled so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public PcmClip Build(string name, float peak = 0.89f)
    {
        float max = 1e-6f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        float gain = peak / max;
        int fadeFrom = looping ? samples.Length : samples.Length - (EndFade * channels);
        short[] pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = i < fadeFrom ? 1f : (samples.Length - i) / (float)(samples.Length - fadeFrom);
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i] * gain * fade, -1f, 1f) * 32767f);
        }

        return new PcmClip(name, pcm, channels, SampleRate);
    }

    /// <summary>Equal-power gains of the left and right channel for a pan of −1 (left) to 1 (right).</summary>
    private static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private void Put(int frame, float value, (float Left, float Right) gains)
    {
        if (frame >= frames)
        {
            if (!looping)
            {
                return;
            }

            frame %= frames;
        }

        if (channels == 1)
        {
            samples[frame] += value;
            return;
        }

        samples[frame * 2] += value * gains.Left;
        samples[(frame * 2) + 1] += value * gains.Right;
    }

    /// <summary>Linear attack, exponential decay, and a short fade over the last samples so nothing clicks.</summary>
    private struct Envelope
    {
        private readonly int length;
        private readonly int attackFrames;
        private readonly int releaseFrames;
        private readonly double fall;
        private double level;
        private int frame;

        public Envelope(int length, double attack, double decay)
        {
            this.length = length;
            attackFrames = Math.Max(1, (int)(attack * SampleRate));
            releaseFrames = Math.Max(1, Math.Min((int)(0.008 * SampleRate), length / 4));
            fall = double.IsPositiveInfinity(decay) ? 1 : Math.Exp(-1 / (decay * SampleRate));
            level = 1;
            frame = 0;
        }

        public float Next()
        {
            double value = frame < attackFrames ? frame / (double)attackFrames : level;
            if (frame >= attackFrames)
            {
                level *= fall;
            }

            int tail = length - frame;
            frame++;
            return (float)(tail < releaseFrames ? value * tail / releaseFrames : value);
        }
    }
}
