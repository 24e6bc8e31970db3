namespace BubbleRescue.Platform;

/// <summary>How something is drawn: here only the picture that textures it.</summary>
public sealed class Material
{
    /// <summary>The picture drawn with this material, or null for none.</summary>
    public IPicture? mainTexture;
}
