namespace BubbleRescue.Platform;

/// <summary>
/// What the desktop renderer draws each frame: the live world renderers in drawing order and the live interface
/// canvases, kept up to date as they come and go so that nothing has to scan the scene. Also holds the skeleton
/// data that content registers, and advances the animations and particles once per frame.
/// </summary>
public sealed class DrawingModel
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Renderer?> simulated = new();
    private readonly List<UiCanvas> canvases = new();
    private readonly Dictionary<string, SkeletonData> skeletons = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownLayers = new(StringComparer.Ordinal);
    private readonly DrawOrder order = new();
    private IReadOnlyList<string> sortingLayers = new[] { Renderer.DefaultSortingLayer };
    private long nextStamp;

    internal DrawingModel()
    {
    }

    /// <summary>
    /// The game's sorting layers back to front; names not in the list sort as "Default". Setting it sorts the live
    /// renderers again.
    /// </summary>
    public IReadOnlyList<string> SortingLayers
    {
        get => sortingLayers;
        set
        {
            sortingLayers = value;
            unknownLayers.Clear();
            foreach (Renderer renderer in renderers)
            {
                renderer.LayerRank = RankOf(renderer.SortingLayer);
            }

            renderers.Sort(order);
        }
    }

    /// <summary>
    /// Live renderers back to front: by sorting layer (<see cref="SortingLayers"/>), then sorting order, then the
    /// moment they became live. The list is kept sorted as renderers come, go or change order.
    /// </summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Live interface canvases in the order they became live; later canvases draw on top.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>Renderers that still have work each frame (playing animations, particles in flight).</summary>
    public int SimulatingCount
    {
        get
        {
            int count = 0;
            foreach (Renderer? renderer in simulated)
            {
                if (renderer is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Registers (or replaces) the data of a skeleton by its name.</summary>
    public void RegisterSkeleton(SkeletonData data) => skeletons[data.Name] = data;

    public SkeletonData? FindSkeleton(string? name) =>
        name is not null && skeletons.TryGetValue(name, out SkeletonData? data) ? data : null;

    /// <summary>Advances animations and particles by dt seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        int count = simulated.Count;
        for (int i = 0; i < count; i++)
        {
            simulated[i]?.Simulate(dt);
        }

        int kept = 0;
        for (int i = 0; i < simulated.Count; i++)
        {
            Renderer? renderer = simulated[i];
            if (renderer is null)
            {
                continue;
            }

            renderer.SimulationSlot = kept;
            simulated[kept++] = renderer;
        }

        simulated.RemoveRange(kept, simulated.Count - kept);
    }

    internal void Add(Renderer renderer)
    {
        renderer.Model = this;
        renderer.Stamp = nextStamp++;
        Insert(renderer);
    }

    internal void Drop(Renderer renderer)
    {
        Remove(renderer);
        StopSimulating(renderer);
        renderer.Model = null;
    }

    internal void Insert(Renderer renderer)
    {
        renderer.LayerRank = RankOf(renderer.SortingLayer);
        int index = renderers.BinarySearch(renderer, order);
        renderers.Insert(index < 0 ? ~index : index + 1, renderer);
    }

    internal void Remove(Renderer renderer)
    {
        int index = renderers.BinarySearch(renderer, order);
        if (index >= 0)
        {
            renderers.RemoveAt(index);
        }
    }

    internal void StartSimulating(Renderer renderer)
    {
        if (renderer.SimulationSlot >= 0)
        {
            return;
        }

        renderer.SimulationSlot = simulated.Count;
        simulated.Add(renderer);
    }

    internal void StopSimulating(Renderer renderer)
    {
        if (renderer.SimulationSlot < 0)
        {
            return;
        }

        simulated[renderer.SimulationSlot] = null;
        renderer.SimulationSlot = -1;
    }

    internal void AddCanvas(UiCanvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(UiCanvas canvas) => canvases.Remove(canvas);

    /// <summary>Position of the layer back to front, or −1 for a name that is not in the list.</summary>
    public int IndexOfSortingLayer(string? name)
    {
        for (int i = 0; i < sortingLayers.Count; i++)
        {
            if (string.Equals(sortingLayers[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private int RankOf(string layer)
    {
        int rank = IndexOfSortingLayer(layer);
        if (rank >= 0)
        {
            return rank;
        }

        if (unknownLayers.Add(layer))
        {
            PlatformLog.LogWarning($"Unknown sorting layer '{layer}'; drawing it as '{Renderer.DefaultSortingLayer}'.");
        }

        return Math.Max(0, IndexOfSortingLayer(Renderer.DefaultSortingLayer));
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? x, Renderer? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            if (x is null || y is null)
            {
                return x is null ? -1 : 1;
            }

            int byLayer = x.LayerRank.CompareTo(y.LayerRank);
            if (byLayer != 0)
            {
                return byLayer;
            }

            int byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
            return byOrder != 0 ? byOrder : x.Stamp.CompareTo(y.Stamp);
        }
    }
}
