namespace BubbleRescue.Editor;

/// <summary>A palette picture: named by its object code in decimal, with a small mark drawn over it for kinds that
/// share a picture with another (the colour creatures on their bubble).</summary>
public sealed record EditorSprite(string name, string picture, string? mark = null);

/// <summary>An object code and its picture.</summary>
public sealed class MEEntityModel
{
    /// <summary>The level-file object code.</summary>
    public int id;

    public EditorSprite sprite = new("-1", string.Empty);
}
