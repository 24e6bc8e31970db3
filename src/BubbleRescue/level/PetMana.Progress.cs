namespace BubbleRescue.Level;

public partial class PetMana
{
    /// <summary>One step per shot that lands, up to the target.</summary>
    public void AddProgress() => progress = Math.Min(target, progress + 1);
}
