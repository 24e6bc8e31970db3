using BubbleRescue.Support;

namespace BubbleRescue.Objects.Creatures;

/// <summary>The idle fun loop: a random wait, then a short fun animation and back to idle.</summary>
/// <param name="MinWait">Shortest wait in seconds.</param>
/// <param name="MaxWait">Longest wait in seconds.</param>
/// <param name="MayPickIdle3">Picks "idle3" or "idle2" with even odds instead of always "idle2".</param>
public sealed record FunLoop(float MinWait, float MaxWait, bool MayPickIdle3);

/// <summary>What sets one member of the creature family apart from the others.</summary>
/// <param name="Fun">The idle fun loop, or none.</param>
/// <param name="BreakSound">Sound of being freed, or none.</param>
/// <param name="BreakLoops">The "break" animation loops.</param>
/// <param name="QueuesBreakLoop">"breakLoop" plays once after "break".</param>
public sealed record CreatureTraits(FunLoop? Fun, SoundName? BreakSound, bool BreakLoops, bool QueuesBreakLoop)
{
    private static readonly FunLoop StandardFun = new(6f, 12f, MayPickIdle3: false);

    /// <summary>The one-cell creatures: the fun loop every 6–12 s and the break sound.</summary>
    public static CreatureTraits Standard { get; } = new(StandardFun, SoundName.MouseBreak, false, false);

    /// <summary>The creature at the centre of a rotating level: a livelier fun loop and no break sound.</summary>
    public static CreatureTraits Rotate { get; } = new(new FunLoop(4f, 7f, MayPickIdle3: true), null, false, true);

    /// <summary>The large creatures covering several cells stay still until freed.</summary>
    public static CreatureTraits MultiCell { get; } = new(null, SoundName.MouseBreak, false, false);

    /// <summary>The upside-down triangle keeps breaking while it is on screen.</summary>
    public static CreatureTraits Reverser { get; } = new(null, SoundName.MouseBreak, true, false);
}
