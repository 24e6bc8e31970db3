/*
 * Synthesizes the whole sound bank, waits for the music, then writes each clip through WaveFile
 * and prints its length and peak. Run needs no audio device and returns 0, or 1 when writing
 * fails.
 */
using System.Diagnostics;
using System.Globalization;

namespace BubbleRescue.Desktop.Audio;

/// <summary>The --write-sounds developer option: every synthesized clip as a WAV file, to listen to or measure.</summary>
internal static class SoundDump
{
    public static int Run(string folder)
    {
        var clock = Stopwatch.StartNew();
        SoundBank bank = SoundBank.Synthesize();
        // Blocks until the worker is done; a failed composition throws its own exception here, not
        // an AggregateException.
        PcmClip music = bank.Music.GetAwaiter().GetResult();
        // Read before any file is written, so the reported time covers synthesis only.
        TimeSpan total = clock.Elapsed;
        var files = new List<(string File, PcmClip Clip)>();
        foreach ((string name, IReadOnlyList<PcmClip> takes) in bank.Effects)
        {
            for (int take = 0; take < takes.Count; take++)
            {
                // A single take keeps the plain name; several are numbered from 1, as in
                // name_1.wav and name_2.wav.
                files.Add((takes.Count == 1 ? name + ".wav" : $"{name}_{take + 1}.wav", takes[take]));
            }
        }

        files.Add((music.Name + ".wav", music));
        try
        {
            // Does nothing when the folder exists. Files written before a failure stay there.
            Directory.CreateDirectory(folder);
            foreach ((string file, PcmClip clip) in files)
            {
                File.WriteAllBytes(Path.Combine(folder, file), WaveFile.Encode(clip));
                Console.Out.WriteLine(string.Create(
                    CultureInfo.InvariantCulture, $"{file,-22}{clip.Seconds,7:0.000} s  peak {clip.Peak:0.000}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: could not write the sounds to '{folder}': {e.Message}");
            return 1;
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{files.Count} clips in {folder}; effects made in {bank.EffectsTime.TotalMilliseconds:0} ms, all with the music in {total.TotalMilliseconds:0} ms"));
        return 0;
    }
}
