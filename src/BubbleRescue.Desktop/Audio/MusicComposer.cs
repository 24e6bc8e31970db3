/*
 * Writes the music loop as code: note tables and fixed drum patterns become timed calls on one
 * ClipBuilder, which Compose finally builds into a stereo clip. Each helper converts bars and
 * beats to seconds from the clip's start and notes to frequencies through Hz. Melody and arpeggio
 * walk their whole tables in one call, while pad, bass and drums are added bar by bar. The tables
 * are only read and the builder is local, so Compose can run on a worker thread.
 */
using static BubbleRescue.Desktop.Audio.Pitch;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// The background loop: twelve bars in C major at 120 beats a minute (24 seconds), with a warm pad, a plucked
/// arpeggio, a round bass, a chime melody with a light echo, and soft kick, snap and shaker.
/// </summary>
internal static class MusicComposer
{
    /// <summary>
    /// In seconds; a bar of four beats therefore lasts 2 s.
    /// </summary>
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    /// <summary>Per bar: the bass root and the three notes of the chord.</summary>
    private static readonly (int Root, int[] Chord)[] Bars =
    {
        (36, [60, 64, 67]), // C
        (43, [59, 62, 67]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (36, [60, 64, 67]), // C
        (43, [59, 62, 67]), // G
        (41, [57, 60, 65]), // F
        (43, [59, 62, 67]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (38, [57, 62, 65]), // Dm
        (43, [59, 62, 67]), // G
    };

    /// <summary>The melody: bar, beat within the bar, length in beats, note.</summary>
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    {
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 2, 84),
        (1, 0, 1, 83), (1, 1, 0.5, 81), (1, 1.5, 0.5, 79), (1, 2, 2, 74),
        (2, 0, 1, 84), (2, 1, 0.5, 83), (2, 1.5, 0.5, 81), (2, 2, 1, 76), (2, 3, 1, 81),
        (3, 0, 1.5, 79), (3, 1.5, 0.5, 77), (3, 2, 1, 76), (3, 3, 1, 72),
        (4, 0, 0.5, 76), (4, 0.5, 0.5, 79), (4, 1, 1, 84), (4, 2, 1, 86), (4, 3, 1, 88),
        (5, 0, 2, 86), (5, 2, 1, 83), (5, 3, 1, 79),
        (6, 0, 1, 81), (6, 1, 1, 84), (6, 2, 1, 77), (6, 3, 1, 81),
        (7, 0, 3, 79), (7, 3, 1, 74),
        (8, 0, 1, 76), (8, 1, 1, 81), (8, 2, 1.5, 84), (8, 3.5, 0.5, 83),
        (9, 0, 1, 81), (9, 1, 1, 79), (9, 2, 1, 77), (9, 3, 1, 81),
        (10, 0, 1, 77), (10, 1, 1, 81), (10, 2, 1, 86), (10, 3, 1, 84),
        (11, 0, 2, 83), (11, 2, 1, 86), (11, 3, 1, 79),
    };

    /// <summary>Which chord note each eighth of the arpeggio plays; 3 is the lowest note an octave up.</summary>
    private static readonly int[] ArpeggioPattern = { 0, 1, 2, 1, 3, 1, 2, 1 };

    /// <summary>
    /// Follows from the table alone, so SoundBank can give the music's length before the worker has
    /// composed it.
    /// </summary>
    public static double Seconds => Bars.Length * Bar;

    public static PcmClip Compose(string name)
    {
        var b = new ClipBuilder(Seconds, 7, channels: 2, looping: true);
        AddMelody(b);
        AddArpeggio(b);
        // Delay of a beat and a half, 0.75 s. The call sits after melody and arpeggio but before
        // pad, bass and drums, so moving it changes what the builder holds when the echo is made.
        b.Echo(3 * Beat / 2, 0.28f, 3);
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            AddPad(b, bar);
            AddBass(b, bar);
            AddDrums(b, bar);
        }

        return b.Build(name, peak: 0.6f);
    }

    private static void AddMelody(ClipBuilder b)
    {
        foreach ((int bar, double beat, double length, int note) in Melody)
        {
            // The entry (2, 1.5, 0.5, 81) starts at 2 × 2 + 1.5 × 0.5 = 4.75 s and lasts 0.25 s.
            double at = (bar * Bar) + (beat * Beat);
            double seconds = length * Beat;
            // The bell's last figure grows with the note and is capped at 0.5, reached by notes of
            // two beats (1 s).
            b.Bell(at, Hz(note), 0.24f, Math.Min(0.5, 0.2 + (seconds * 0.3)), pan: 0.25f)
                .Tone(at, seconds, Hz(note), Hz(note), 0.09f, Waveform.Triangle, attack: 0.012, decay: seconds * 0.6, pan: 0.25f);
        }
    }

    private static void AddArpeggio(ClipBuilder b)
    {
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            int[] chord = Bars[bar].Chord;
            for (int step = 0; step < 8; step++)
            {
                int index = ArpeggioPattern[step];
                // Chords have three notes, so index 3 must not reach the array. For the chord 60,
                // 64, 67 the bar gives 60, 64, 67, 64, 72, 64, 67, 64, and the Pluck call raises
                // each by another octave.
                int note = index == 3 ? chord[0] + 12 : chord[index];
                float accent = step % 2 == 0 ? 0.11f : 0.075f;
                b.Pluck((bar * Bar) + (step * Beat / 2), 0.45, Hz(note + 12), accent, 0.14, pan: -0.35f);
            }
        }
    }

    private static void AddPad(ClipBuilder b, int bar)
    {
        foreach (int note in Bars[bar].Chord)
        {
            double at = bar * Bar;
            // Two copies of each note, 0.3% flat on the left and 0.3% sharp on the right, beat
            // slowly against each other and widen the pad. The extra 0.05 s overlaps the next
            // bar's chord; in the last bar it reaches past the clip's 24 s.
            b.Tone(at, Bar + 0.05, Hz(note) * 0.997, Hz(note) * 0.997, 0.05f, Waveform.Triangle, attack: 0.35, decay: 2.5, pan: -0.5f)
                .Tone(at, Bar + 0.05, Hz(note) * 1.003, Hz(note) * 1.003, 0.05f, Waveform.Triangle, attack: 0.35, decay: 2.5, pan: 0.5f);
        }
    }

    private static void AddBass(ClipBuilder b, int bar)
    {
        int root = Bars[bar].Root;
        (double Beat, double Length, int Offset)[] pattern = { (0, 1.4, 0), (1.5, 0.4, 0), (2, 1, 7), (3, 0.9, 12) };
        // Offsets are semitones above the root: root twice, fifth, octave, so root 41 plays 41,
        // 41, 48, 53. Each length ends before the next beat listed or exactly on it.
        foreach ((double beat, double length, int offset) in pattern)
        {
            double at = (bar * Bar) + (beat * Beat);
            double f = Hz(root + offset);
            b.Tone(at, length * Beat, f, f, 0.28f, Waveform.Triangle, attack: 0.008, decay: 0.35)
                .Tone(at, length * Beat, f, f, 0.2f, attack: 0.008, decay: 0.4);
        }
    }

    private static void AddDrums(ClipBuilder b, int bar)
    {
        double start = bar * Bar;
        bool fill = bar == Bars.Length - 1;
        // The last bar adds kicks on 2.5 and 3.5 to lead back into the loop's start: 22, 23, 23.25
        // and 23.75 s.
        foreach (double beat in fill ? new[] { 0, 2, 2.5, 3.5 } : new[] { 0.0, 2 })
        {
            b.Tone(start + (beat * Beat), 0.2, 130, 45, 0.42f, attack: 0.001, decay: 0.07);
        }

        // Beats count from 0, so the snap falls on the second and fourth beat, between the regular
        // kicks.
        foreach (double beat in new[] { 1.0, 3 })
        {
            double at = start + (beat * Beat);
            b.Noise(at, 0.14, 0.14f, FilterMode.BandPass, 2000, 1300, resonance: 0.3f, attack: 0.001, decay: 0.04)
                .Tone(at, 0.05, 340, 210, 0.07f, attack: 0.001, decay: 0.02);
        }

        for (int step = 0; step < 8; step++)
        {
            // Odd steps, the off-beats, are louder here, the reverse of the arpeggio's accents.
            float amp = step % 2 == 1 ? 0.05f : 0.028f;
            b.Noise(start + (step * Beat / 2), 0.05, amp, FilterMode.HighPass, 7500, 7500, attack: 0.003, decay: 0.014, pan: 0.3f);
        }
    }
}
