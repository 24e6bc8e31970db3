using BubbleRescue.Platform;

namespace BubbleRescue;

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

    /// <summary>The layers by name.</summary>
    public static readonly LayerNames Names = new(
        ("Default", Default),
        ("UI", UI),
        ("Wall", Wall),
        ("WallTop", WallTop),
        ("Bubble", Bubble),
        ("BubblePopOnContact", BubblePopOnContact));
}
