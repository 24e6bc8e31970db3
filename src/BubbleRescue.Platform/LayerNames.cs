namespace BubbleRescue.Platform;

/// <summary>A game's names of its physics layers, given as a table of names and numbers.</summary>
public sealed class LayerNames
{
    private readonly (string Name, int Layer)[] entries;

    public LayerNames(params (string Name, int Layer)[] entries)
    {
        this.entries = entries;
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            mask |= LayerMask.GetMask(NameToLayer(name));
        }

        return mask;
    }

    /// <summary>The number of a named layer, or −1 for an unknown name.</summary>
    public int NameToLayer(string name)
    {
        foreach ((string Name, int Layer) entry in entries)
        {
            if (entry.Name == name)
            {
                return entry.Layer;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public string LayerToName(int layer)
    {
        foreach ((string Name, int Layer) entry in entries)
        {
            if (entry.Layer == layer)
            {
                return entry.Name;
            }
        }

        return string.Empty;
    }
}
