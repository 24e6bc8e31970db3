namespace BubbleRescue.Platform;

/// <summary>How an image is cut by its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top.</summary>
    Radial,
}

/// <summary>A picture in its rectangle, optionally cut by a fill amount (bars, timers); it takes the pointer.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public UiImage()
    {
        RaycastTarget = true;
    }

    /// <summary>Name of the picture; without one the rectangle is filled with the colour.</summary>
    public string? Sprite { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Part of the image shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
