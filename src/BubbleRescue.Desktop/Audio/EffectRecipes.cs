/*
 * Builds the game's sound effects in code: each recipe starts its own ClipBuilder with a length
 * and a fixed seed, then layers tones, bells, plucks and noise on it by start time.
 * SoundBank.Synthesize walks Table, calls each recipe with takes 0 to Takes - 1, and builds the
 * result under the sound's name. Rows run in parallel, so recipes must share nothing they write
 * to; the two arrays below Table are only read. Those arrays are initialized after Table, which
 * works because the lambdas touch them only when a recipe runs. Pitches are either note numbers
 * passed through Hz, where +12 doubles the frequency, or plain frequencies.
 */
using BubbleRescue.Support;
using static BubbleRescue.Desktop.Audio.Pitch;

namespace BubbleRescue.Desktop.Audio;

/// <summary>How each sound effect is made: a recipe per take (a pitch or a variant) of every sound name.</summary>
internal static class EffectRecipes
{
    /// <summary>Every sound name with its takes and its recipe; a recipe gets the take index.</summary>
    public static readonly IReadOnlyList<(SoundName Name, int Takes, Func<int, ClipBuilder> Make)> Table =
    [
        (SoundName.ButtonClick, 1, _ => Click()),
        (SoundName.Unlocked, 1, _ => Unlocked()),
        (SoundName.Collected, 1, _ => Collected()),
        (SoundName.Win, 1, _ => Win()),
        (SoundName.LoseKessa, 1, _ => Lose(67, Waveform.Triangle, 1)),
        (SoundName.LoseBrunk, 1, _ => Lose(62, Waveform.SoftSaw, 2)),
        (SoundName.LoseMurrel, 1, _ => Lose(69, Waveform.Triangle, 3)),
        (SoundName.LoseGarron, 1, _ => Lose(60, Waveform.SoftSaw, 4)),
        (SoundName.LoseVeldrin, 1, _ => Lose(64, Waveform.SoftSquare, 5)),
        (SoundName.BubblePop, 5, Pop),
        (SoundName.BubbleImpact, 3, Impact),
        (SoundName.FireFly, 1, _ => FireFly()),
        (SoundName.MouseBreak, 1, _ => Freed()),
        (SoundName.Bomb, 1, _ => Bomb()),
        (SoundName.Lighting, 1, _ => Lightning()),
        (SoundName.Meteor, 1, _ => Meteor()),
        (SoundName.Transform, 1, _ => Transform()),
        (SoundName.Moss, 1, _ => Moss()),
        (SoundName.Diamond, 1, _ => Diamond()),
        (SoundName.SpecialShot, 1, _ => SpecialShot()),
        (SoundName.Booster, 1, _ => Booster()),
        (SoundName.SwitchBubble, 1, _ => Swap()),
        (SoundName.Star1, 1, _ => Star(84, 1)),
        (SoundName.Star2, 1, _ => Star(88, 2)),
        (SoundName.Star3, 1, _ => Star(91, 3)),
        (SoundName.Cheer1, 1, _ => Fanfare()),
        (SoundName.Cheer2, 1, _ => Glissando()),
        (SoundName.Cheer3, 1, _ => TaDa()),
        (SoundName.Cheer4, 1, _ => Nice()),
        (SoundName.Coin, 1, _ => Coin()),
    ];

    /// <summary>Pop pitches in the order the takes are played, so neighbouring pops differ.</summary>
    private static readonly double[] PopPitches = { 520, 660, 470, 600, 560 };

    /// <summary>The major pentatonic scale over C, as note offsets.</summary>
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    /// <summary>
    /// Three layers start together at 0: a bright falling tone, a lower and longer body, and a
    /// 0.012 burst of high noise that gives the click its edge.
    /// </summary>
    private static ClipBuilder Click() =>
        new ClipBuilder(0.1, 11)
            .Tone(0, 0.06, 1900, 1150, 0.5f, Waveform.Triangle, attack: 0.001, decay: 0.012)
            .Tone(0, 0.09, 640, 560, 0.6f, attack: 0.001, decay: 0.022)
            .Noise(0, 0.012, 0.25f, FilterMode.HighPass, 3500, 3500, decay: 0.003);

    private static ClipBuilder Unlocked()
    {
        var b = new ClipBuilder(1.4, 12);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Each step of the C major run pairs a bell with a softer pluck one octave lower, so
            // note 72 also sounds as 60.
            b.Bell(i * 0.09, Hz(notes[i]), 0.6f, 0.35).Pluck(i * 0.09, 0.5, Hz(notes[i] - 12), 0.3f, 0.15);
        }

        // The closing bell falls at 0.36, the next 0.09 step after the four notes, and lies an
        // octave above the last of them.
        return b.Bell(0.36, Hz(96), 0.25f, 0.4).Noise(0.3, 0.9, 0.07f, FilterMode.HighPass, 6000, 9000, attack: 0.1, decay: 0.25);
    }

    /// <summary>
    /// Two bells 0.07 apart, the second seven semitones above the first and slightly louder, so the
    /// sound lifts at the end.
    /// </summary>
    private static ClipBuilder Collected() =>
        new ClipBuilder(0.6, 13).Bell(0, Hz(88), 0.7f, 0.12).Bell(0.07, Hz(95), 0.8f, 0.16);

    private static ClipBuilder Win()
    {
        var b = new ClipBuilder(2.6, 14);
        int[] run = { 60, 64, 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
        {
            // The run starts a note every 0.1 while each lasts 0.18, so neighbours overlap. The
            // last one starts at 0.4, ahead of the chord at 0.55.
            b.Tone(i * 0.1, 0.18, Hz(run[i]), Hz(run[i]), 0.35f, Waveform.SoftSquare, decay: 0.08)
                .Bell(i * 0.1, Hz(run[i] + 12), 0.3f, 0.15);
        }

        foreach (int note in new[] { 60, 64, 67, 72 })
        {
            // Each pass adds one chord note at the same start time, so the four stack into a C
            // major chord. They end at 2.15, inside the 2.6 clip.
            b.Tone(0.55, 1.6, Hz(note), Hz(note), 0.22f, Waveform.SoftSaw, attack: 0.02, decay: 0.7, vibratoHz: 5, vibratoDepth: 0.004)
                .Pluck(0.55, 1.6, Hz(note), 0.25f, 0.5);
        }

        // The first bell and the low note 36 land with the chord at 0.55. The noise enters 0.05
        // earlier, matching its attack, so its swell leads into the chord.
        return b.Bell(0.55, Hz(96), 0.35f, 0.5).Bell(0.75, Hz(91), 0.25f, 0.4).Bell(0.95, Hz(100), 0.2f, 0.4)
            .Tone(0.55, 0.5, Hz(36), Hz(36), 0.4f, Waveform.Triangle, decay: 0.25)
            .Noise(0.5, 1.8, 0.05f, FilterMode.HighPass, 5000, 9000, attack: 0.05, decay: 0.3);
    }

    /// <summary>Four falling notes, the last one drawn out and wobbling: a gentle "oh no".</summary>
    private static ClipBuilder Lose(int top, Waveform wave, uint seed)
    {
        // The table rows pass seeds 1 to 5, giving 21 to 25, which no other recipe uses.
        var b = new ClipBuilder(1.9, 20 + seed);
        for (int i = 0; i < 3; i++)
        {
            double at = i * 0.32;
            // Each note sags to 0.985 of its pitch, about a quarter of a semitone, over a steady
            // voice an octave below. The 0.3 length in a 0.32 step leaves a short gap.
            b.Tone(at, 0.3, Hz(top - i), Hz(top - i) * 0.985, 0.5f, wave, attack: 0.03, decay: 0.25)
                .Tone(at, 0.3, Hz(top - i - 12), Hz(top - i - 12), 0.25f, attack: 0.03, decay: 0.25);
        }

        // Starts at 0.96, the fourth 0.32 step, and slides down one semitone. With top 67 the
        // notes are 67, 66, 65, then 63 sinking to 62; top - 16 and top - 17 are the same slide an
        // octave lower.
        return b.Tone(0.96, 0.9, Hz(top - 4), Hz(top - 5), 0.55f, wave, attack: 0.03, decay: 0.45, vibratoHz: 5.5, vibratoDepth: 0.012)
            .Tone(0.96, 0.9, Hz(top - 16), Hz(top - 17), 0.3f, attack: 0.03, decay: 0.45);
    }

    private static ClipBuilder Pop(int take)
    {
        // The take indexes PopPitches directly, so the take count in Table must not exceed the
        // array's length; a larger one throws while the bank is being built.
        double f = PopPitches[take];
        // The main tone rises a little over an octave, from 520 to 1092 for take 0, with a faint,
        // shorter partial starting at three times the pitch.
        return new ClipBuilder(0.14, 30 + (uint)take)
            .Tone(0, 0.11, f, f * 2.1, 0.9f, attack: 0.001, decay: 0.028)
            .Tone(0, 0.05, f * 3, f * 3.6, 0.18f, attack: 0.001, decay: 0.01)
            .Noise(0, 0.02, 0.3f, FilterMode.BandPass, 2600, 1400, decay: 0.005);
    }

    private static ClipBuilder Impact(int take)
    {
        // Takes 0, 1 and 2 start at 210, 235 and 260, and each falls to half, an octave down. The
        // pitch is computed, so another take needs only a higher count in Table.
        double f = 210 + (take * 25);
        return new ClipBuilder(0.16, 40 + (uint)take)
            .Tone(0, 0.14, f, f * 0.5, 0.8f, attack: 0.001, decay: 0.04)
            .Noise(0, 0.05, 0.45f, FilterMode.LowPass, 2200, 500, decay: 0.012);
    }

    private static ClipBuilder FireFly()
    {
        var b = new ClipBuilder(1.0, 50);
        b.Tone(0, 0.6, 500, 1400, 0.18f, Waveform.Triangle, attack: 0.25, vibratoHz: 11, vibratoDepth: 0.02)
            .Noise(0, 0.7, 0.12f, FilterMode.BandPass, 1800, 6500, resonance: 0.5f, attack: 0.3);
        for (int i = 0; i < 9; i++)
        {
            // Picks a pentatonic note at random and lifts every odd bell an octave: even ones lie
            // in 84 to 93, odd ones in 96 to 105. The fixed seed repeats the same choices at each
            // start.
            int note = 84 + Pentatonic[(int)(b.Random() * 5)] + (12 * (i % 2));
            // The volume drops from 0.45 to 0.21 over the nine bells. At a sixteenth bell it would
            // reach zero, so a longer loop needs a smaller step.
            b.Bell(0.05 + (i * 0.055), Hz(note), 0.45f - (i * 0.03f), 0.1);
        }

        return b;
    }

    /// <summary>
    /// Breaking comes first, as a noise burst with two short high bells; then two rising, wobbling
    /// chirps follow, the second starting at 0.3 just as the first ends.
    /// </summary>
    private static ClipBuilder Freed() =>
        new ClipBuilder(0.8, 60)
            .Noise(0, 0.09, 0.6f, FilterMode.HighPass, 4500, 2500, decay: 0.02)
            .Bell(0, 1850, 0.3f, 0.05).Bell(0.02, 2650, 0.25f, 0.04)
            .Tone(0.08, 0.22, 700, 1350, 0.45f, Waveform.Triangle, attack: 0.02, decay: 0.12, vibratoHz: 9, vibratoDepth: 0.03)
            .Tone(0.3, 0.35, 1050, 1600, 0.4f, Waveform.Triangle, attack: 0.02, decay: 0.15, vibratoHz: 9, vibratoDepth: 0.03);

    /// <summary>
    /// A deep tone falling from 95 to 32 carries the blow, low-passed noise closing from 3200 to
    /// 140 makes the long rumble, and a very short high-passed burst sharpens the start.
    /// </summary>
    private static ClipBuilder Bomb() =>
        new ClipBuilder(1.4, 70)
            .Tone(0, 0.7, 95, 32, 1f, attack: 0.002, decay: 0.2)
            .Noise(0, 1.3, 0.9f, FilterMode.LowPass, 3200, 140, decay: 0.28)
            .Noise(0, 0.06, 0.5f, FilterMode.HighPass, 2000, 2000, decay: 0.012);

    private static ClipBuilder Lightning()
    {
        var b = new ClipBuilder(1.0, 80);
        b.Tone(0, 0.35, 2300, 280, 0.35f, Waveform.SoftSaw, attack: 0.001, decay: 0.11)
            .Noise(0.03, 0.9, 0.45f, FilterMode.LowPass, 500, 90, decay: 0.25);
        for (int i = 0; i < 26; i++)
        {
            // Every crackle takes three random draws in this order: time, cutoff, volume.
            // Reordering them, or adding another draw, changes the crackles that follow.
            double at = b.Random() * 0.6;
            double cutoff = 2500 + (b.Random() * 5000);
            // Cutoffs start between 2500 and 7500 and drop to 70 percent within the burst; the
            // volume lies between 0.25 and 0.75, so the crackles sound uneven.
            b.Noise(at, 0.025, 0.25f + (b.Random() * 0.5f), FilterMode.BandPass, cutoff, cutoff * 0.7, resonance: 0.4f, attack: 0.0005, decay: 0.004);
        }

        return b;
    }

    /// <summary>
    /// The noise swells for 0.55 while its band sweeps down, then the impact starts at 0.74. The
    /// approach lasts until 0.78, so the two overlap without a gap.
    /// </summary>
    private static ClipBuilder Meteor() =>
        new ClipBuilder(1.4, 90)
            .Noise(0, 0.78, 0.55f, FilterMode.BandPass, 4500, 450, resonance: 0.6f, attack: 0.55)
            .Tone(0.74, 0.6, 85, 32, 1f, attack: 0.002, decay: 0.16)
            .Noise(0.74, 0.65, 0.8f, FilterMode.LowPass, 2600, 120, decay: 0.16);

    private static ClipBuilder Transform()
    {
        var b = new ClipBuilder(1.0, 100);
        // The second sweep runs at 1.5 times the first at both ends, 570 to 2250 against 380 to
        // 1500, so the interval holds all the way up.
        b.Tone(0, 0.7, 380, 1500, 0.3f, Waveform.Triangle, attack: 0.05, decay: 0.4, vibratoHz: 7, vibratoDepth: 0.02)
            .Tone(0, 0.7, 570, 2250, 0.15f, attack: 0.05, decay: 0.4);
        for (int i = 0; i < 8; i++)
        {
            // Integer division moves the scale up an octave after five notes: i = 4 gives 81, i =
            // 5 gives 84 and i = 6 gives 86.
            b.Bell(i * 0.06, Hz(72 + Pentatonic[i % 5] + (12 * (i / 5))), 0.3f, 0.12);
        }

        return b;
    }

    /// <summary>
    /// The fast, deep vibrato of 24 at 0.15 roughens the low tone, and two small rising blips at
    /// 0.11 and 0.19 sound over its tail.
    /// </summary>
    private static ClipBuilder Moss() =>
        new ClipBuilder(0.5, 110)
            .Noise(0, 0.32, 0.7f, FilterMode.LowPass, 1600, 280, resonance: 0.6f, decay: 0.08)
            .Tone(0, 0.26, 190, 120, 0.5f, attack: 0.005, decay: 0.08, vibratoHz: 24, vibratoDepth: 0.15)
            .Tone(0.11, 0.06, 320, 520, 0.25f, attack: 0.002, decay: 0.02)
            .Tone(0.19, 0.06, 280, 470, 0.2f, attack: 0.002, decay: 0.02);

    /// <summary>
    /// The bells climb by a fifth and then to the octave, 0.04 apart, each quieter and shorter than
    /// the one before.
    /// </summary>
    private static ClipBuilder Diamond() =>
        new ClipBuilder(1.0, 120)
            .Bell(0, Hz(96), 0.5f, 0.22).Bell(0.04, Hz(103), 0.4f, 0.2).Bell(0.08, Hz(108), 0.35f, 0.18)
            .Noise(0, 0.5, 0.07f, FilterMode.HighPass, 7000, 9000, decay: 0.12);

    /// <summary>
    /// Two tones fall side by side with the upper at 1.5 times the lower throughout, while the
    /// noise band sweeps down with them.
    /// </summary>
    private static ClipBuilder SpecialShot() =>
        new ClipBuilder(0.5, 130)
            .Tone(0, 0.32, 1400, 360, 0.5f, Waveform.SoftSquare, attack: 0.002, decay: 0.1)
            .Tone(0, 0.36, 2100, 540, 0.22f, attack: 0.002, decay: 0.12)
            .Noise(0, 0.3, 0.25f, FilterMode.BandPass, 3200, 800, resonance: 0.4f, decay: 0.1);

    private static ClipBuilder Booster()
    {
        var b = new ClipBuilder(1.0, 140);
        int[] run = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.07, 0.16, Hz(run[i]), Hz(run[i]), 0.35f, Waveform.SoftSquare, decay: 0.07);
        }

        // The bell comes at 0.35, one 0.07 step after the last note of the run, which starts at
        // 0.28.
        return b.Bell(0.35, Hz(96), 0.45f, 0.3).Noise(0.3, 0.6, 0.06f, FilterMode.HighPass, 6000, 9000, attack: 0.05, decay: 0.2);
    }

    /// <summary>A short bright clink, played as the gold counts up.</summary>
    private static ClipBuilder Coin() =>
        new ClipBuilder(0.18, 175).Bell(0, Hz(100), 0.5f, 0.06).Bell(0.04, Hz(107), 0.45f, 0.09);

    /// <summary>
    /// The pitch goes up and then partly back: the second tone starts at 820, where the first one
    /// ends, and overlaps it by 0.01.
    /// </summary>
    private static ClipBuilder Swap() =>
        new ClipBuilder(0.2, 150)
            .Tone(0, 0.07, 520, 820, 0.5f, Waveform.Triangle, attack: 0.002, decay: 0.03)
            .Tone(0.06, 0.09, 820, 620, 0.45f, Waveform.Triangle, attack: 0.002, decay: 0.035)
            .Noise(0, 0.12, 0.18f, FilterMode.BandPass, 1200, 4200, resonance: 0.5f, attack: 0.03);

    /// <summary>A chime that grows with the star: each star is higher and has more sparkle.</summary>
    private static ClipBuilder Star(int note, int stars)
    {
        // The clip grows with the layers below: 1.1, 1.3 and 1.5 for one, two and three stars.
        var b = new ClipBuilder(0.9 + (stars * 0.2), 160 + (uint)stars);
        b.Bell(0, Hz(note), 0.6f, 0.3).Pluck(0, 0.6, Hz(note - 12), 0.3f, 0.2)
            .Noise(0, 0.4 + (stars * 0.2), 0.04f * stars, FilterMode.HighPass, 6500, 9500, decay: 0.15 * stars);
        for (int i = 1; i < stars; i++)
        {
            // Extra bells climb five semitones at a time. One star skips the loop; three stars on
            // note 91 add 96 and 101.
            b.Bell(i * 0.08, Hz(note + (i * 5)), 0.35f, 0.25);
        }

        return b;
    }

    /// <summary>"Ta-ta-taa!" on two voices.</summary>
    private static ClipBuilder Fanfare()
    {
        var b = new ClipBuilder(1.4, 170);
        (double At, double Length, int Top, int Low)[] notes = { (0, 0.12, 67, 64), (0.14, 0.12, 67, 64), (0.28, 0.9, 72, 67) };
        foreach ((double at, double length, int top, int low) in notes)
        {
            // The decay follows the note's length: the two 0.12 notes fade with 0.1, the held 0.9
            // note with 0.5.
            b.Tone(at, length, Hz(top), Hz(top), 0.35f, Waveform.SoftSaw, attack: 0.01, decay: length > 0.5 ? 0.5 : 0.1, vibratoHz: 5, vibratoDepth: 0.005)
                .Tone(at, length, Hz(low), Hz(low), 0.25f, Waveform.SoftSquare, attack: 0.01, decay: length > 0.5 ? 0.5 : 0.1);
        }

        return b.Bell(0.28, Hz(96), 0.3f, 0.4).Tone(0.28, 0.6, Hz(48), Hz(48), 0.35f, Waveform.Triangle, decay: 0.3);
    }

    private static ClipBuilder Glissando()
    {
        var b = new ClipBuilder(1.4, 180);
        for (int i = 0; i < 10; i++)
        {
            // Ten bells cover two octaves of the scale, 72 to 93, the last at 0.36, just before
            // the plucked chord at 0.42.
            b.Bell(i * 0.04, Hz(72 + Pentatonic[i % 5] + (12 * (i / 5))), 0.35f, 0.15);
        }

        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            b.Pluck(0.42, 0.9, Hz(note), 0.25f, 0.35);
        }

        return b.Bell(0.42, Hz(96), 0.35f, 0.4);
    }

    private static ClipBuilder TaDa()
    {
        var b = new ClipBuilder(1.5, 190);
        foreach (int note in new[] { 67, 71, 74 })
        {
            // A brief G major chord that ends at 0.12, so a small gap separates it from the C
            // major chord at 0.14, where it resolves.
            b.Tone(0, 0.12, Hz(note), Hz(note), 0.25f, Waveform.SoftSaw, attack: 0.005, decay: 0.06);
        }

        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            b.Tone(0.14, 1.1, Hz(note), Hz(note), 0.22f, Waveform.SoftSaw, attack: 0.01, decay: 0.6, vibratoHz: 5, vibratoDepth: 0.005)
                .Bell(0.14, Hz(note + 12), 0.15f, 0.3);
        }

        return b.Noise(0.14, 1.0, 0.06f, FilterMode.HighPass, 5500, 9000, attack: 0.02, decay: 0.3)
            .Tone(0.14, 0.5, Hz(48), Hz(48), 0.4f, Waveform.Triangle, decay: 0.25);
    }

    /// <summary>
    /// Two plucks rise a fourth, and the bell joins the second one at 0.1, an octave above it.
    /// </summary>
    private static ClipBuilder Nice() =>
        new ClipBuilder(0.8, 200)
            .Pluck(0, 0.3, Hz(79), 0.45f, 0.12).Pluck(0.1, 0.6, Hz(84), 0.5f, 0.25)
            .Bell(0.1, Hz(96), 0.3f, 0.25);
}
