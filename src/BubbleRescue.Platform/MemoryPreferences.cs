namespace BubbleRescue.Platform;

/// <summary>A preferences store that lives only in memory; the store for tests and tools.</summary>
public sealed class MemoryPreferences : PreferenceStore
{
    /// <summary>How many times <see cref="PreferenceStore.Save"/> found changes to store.</summary>
    public int SaveCount { get; private set; }

    protected override bool Write()
    {
        SaveCount++;
        return true;
    }
}
