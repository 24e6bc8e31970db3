/*
 * Turns the takes of one effect into Raylib sounds and plays them without cutting off earlier
 * plays while a voice is free. The constructor uploads each take once and makes aliases of it;
 * Play moves two cursors, one over the takes and one per take over its voices. The audio device
 * must be open before construction and stay open until Dispose.
 */
using Raylib_cs;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// The Raylib sounds of one effect: each take loaded once, with aliases so it can overlap itself. Takes play in
/// turn; a take whose voices all sound restarts the one that started first.
/// </summary>
internal sealed class EffectVoices : IDisposable
{
    private readonly Sound[][] voices;
    /// <summary>
    /// Per take, the voice after the one played last, which is where the next search begins.
    /// </summary>
    private readonly int[] nextVoice;
    private int nextTake;

    public EffectVoices(IReadOnlyList<PcmClip> takes, int voicesPerTake)
    {
        voices = new Sound[takes.Count][];
        nextVoice = new int[takes.Count];
        for (int t = 0; t < takes.Count; t++)
        {
            Wave wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(takes[t]));
            Sound main = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            voices[t] = new Sound[voicesPerTake];
            voices[t][0] = main;
            for (int v = 1; v < voicesPerTake; v++)
            {
                voices[t][v] = Raylib.LoadSoundAlias(main);
            }
        }
    }

    public void Play(float volume)
    {
        Sound[] take = voices[nextTake];
        // Stands when the search finds no silent voice. With four voices, cursor 2 and only voice
        // 3 silent, 3 plays and the cursor wraps to 0.
        int chosen = nextVoice[nextTake];
        for (int v = 0; v < take.Length; v++)
        {
            int candidate = (nextVoice[nextTake] + v) % take.Length;
            if (!Raylib.IsSoundPlaying(take[candidate]))
            {
                chosen = candidate;
                break;
            }
        }

        nextVoice[nextTake] = (chosen + 1) % take.Length;
        nextTake = (nextTake + 1) % voices.Length;
        Raylib.SetSoundVolume(take[chosen], volume);
        Raylib.PlaySound(take[chosen]);
    }

    public void Stop()
    {
        foreach (Sound[] take in voices)
        {
            foreach (Sound voice in take)
            {
                Raylib.StopSound(voice);
            }
        }
    }

    public void Dispose()
    {
        foreach (Sound[] take in voices)
        {
            // Aliases share the sample data of voice 0, so they go before it.
            for (int v = take.Length - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(take[v]);
            }

            Raylib.UnloadSound(take[0]);
        }
    }
}
