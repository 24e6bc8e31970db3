namespace BubbleRescue.Platform;

/// <summary>
/// Base of the world drawing components. A renderer only records what should be seen; while it is live it is
/// listed, in drawing order, in the host's <see cref="DrawingModel"/>.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The sorting layer every renderer starts on.</summary>
    public const string DefaultSortingLayer = "Default";

    private string sortingLayer = DefaultSortingLayer;
    private int sortingOrder;

    /// <summary>Whether the renderer draws; a hidden renderer stays listed and keeps its state.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Name of the sorting layer (see <see cref="DrawingModel.SortingLayers"/>).</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (string.Equals(sortingLayer, value, StringComparison.Ordinal))
            {
                return;
            }

            Model?.Remove(this);
            sortingLayer = value;
            Model?.Insert(this);
        }
    }

    /// <summary>Order within the sorting layer; higher draws later, on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }

            Model?.Remove(this);
            sortingOrder = value;
            Model?.Insert(this);
        }
    }

    /// <summary>The model the renderer is listed in while it is live.</summary>
    internal DrawingModel? Model { get; set; }

    /// <summary>Rank of the sorting layer, fixed while listed.</summary>
    internal int LayerRank { get; set; }

    /// <summary>When the renderer was listed; breaks ties between equal layer and order.</summary>
    internal long Stamp { get; set; }

    /// <summary>Index in the model's per-frame list of renderers that simulate, or −1.</summary>
    internal int SimulationSlot { get; set; } = -1;

    /// <summary>Advances whatever the renderer simulates (animations, particles) by dt seconds of game time.</summary>
    internal virtual void Simulate(float dt)
    {
    }

    protected override void OnBecameLive() => Host?.Drawing.Add(this);

    protected override void OnBecameDead() => Model?.Drop(this);
}
