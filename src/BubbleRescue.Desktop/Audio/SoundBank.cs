using System.Diagnostics;
using BubbleRescue.Support;

namespace BubbleRescue.Desktop.Audio;

/// <summary>
/// Every clip the game plays, synthesized when the program starts: the effects at once (each with its takes),
/// the music on a worker thread, since nothing needs it in the first frame.
/// </summary>
internal sealed class SoundBank
{
    private readonly Dictionary<string, IReadOnlyList<PcmClip>> effects;

    private SoundBank(Dictionary<string, IReadOnlyList<PcmClip>> effects, Task<PcmClip> music, TimeSpan effectsTime)
    {
        this.effects = effects;
        Music = music;
        EffectsTime = effectsTime;
    }

    /// <summary>The effects by clip name; a clip with several takes plays them in turn.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<PcmClip>> Effects => effects;

    /// <summary>The music loop, ready once the worker has composed it.</summary>
    public Task<PcmClip> Music { get; }

    public TimeSpan EffectsTime { get; }

    public static SoundBank Synthesize()
    {
        Task<PcmClip> music = Task.Run(() => MusicComposer.Compose(SoundManager.MusicClipName));
        var clock = Stopwatch.StartNew();
        var takes = new PcmClip[EffectRecipes.Table.Count][];
        Parallel.For(0, takes.Length, i =>
        {
            (SoundName name, int count, Func<int, ClipBuilder> make) = EffectRecipes.Table[i];
            takes[i] = Enumerable.Range(0, count).Select(take => make(take).Build(name.ToString())).ToArray();
        });
        var effects = new Dictionary<string, IReadOnlyList<PcmClip>>(StringComparer.Ordinal);
        for (int i = 0; i < takes.Length; i++)
        {
            effects[EffectRecipes.Table[i].Name.ToString()] = takes[i];
        }

        return new SoundBank(effects, music, clock.Elapsed);
    }

    /// <summary>Length in seconds of the clip's longest take, or of the music; 0 for a clip the bank lacks.</summary>
    public float Length(string clipName)
    {
        if (effects.TryGetValue(clipName, out IReadOnlyList<PcmClip>? clips))
        {
            return clips.Max(c => c.Seconds);
        }

        return clipName == SoundManager.MusicClipName ? (float)MusicComposer.Seconds : 0f;
    }
}
