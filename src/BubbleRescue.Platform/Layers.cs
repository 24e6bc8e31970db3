namespace BubbleRescue.Platform;

/// <summary>The physics layer numbers of the game's scene objects.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Interface objects, drawn by the interface camera.</summary>
    public const int UI = 5;

    /// <summary>The side walls the aim bounces off.</summary>
    public const int Wall = 8;

    /// <summary>The top wall; after a bounce off it the aim ignores it.</summary>
    public const int WallTop = 9;

    /// <summary>Colliders of the objects on the board.</summary>
    public const int Bubble = 10;

    /// <summary>Board objects the flying shot pops on contact.</summary>
    public const int BubblePopOnContact = 11;

    /// <summary>Number of layers; layer numbers run from 0 to 31.</summary>
    public const int Count = 32;
}

/// <summary>Bit masks of layers, for queries and camera culling.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    private static readonly (string Name, int Layer)[] Names =
    {
        ("Default", Layers.Default),
        ("UI", Layers.UI),
        ("Wall", Layers.Wall),
        ("WallTop", Layers.WallTop),
        ("Bubble", Layers.Bubble),
        ("BubblePopOnContact", Layers.BubblePopOnContact),
    };

    /// <summary>The mask of the given layer numbers; numbers outside 0..31 are left out.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer < Layers.Count)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The number of a named layer, or −1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        foreach ((string Name, int Layer) entry in Names)
        {
            if (entry.Name == name)
            {
                return entry.Layer;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        foreach ((string Name, int Layer) entry in Names)
        {
            if (entry.Layer == layer)
            {
                return entry.Name;
            }
        }

        return string.Empty;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Layers.Count && (mask & (1 << layer)) != 0;
}
