using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The pet's energy gauge: one per shot, full at the target.</summary>
public partial class PetMana : Behaviour
{
    public int target = 15;

    public int progress;

    public bool IsFull => progress >= target;

    public void Reset() => progress = 0;
}
