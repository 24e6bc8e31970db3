namespace BubbleRescue.Platform;

/// <summary>
/// Transparency and pointer rules for an object and everything under it: alphas multiply down the hierarchy, and
/// any group that is not interactable, or does not block raycasts, switches that off for its whole subtree.
/// </summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons under the group can be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether widgets under the group can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject target)
    {
        float product = 1f;
        for (SceneObject? node = target; node is not null; node = node.Parent)
        {
            UiGroup? group = node.GetComponent<UiGroup>();
            if (group is { Enabled: true })
            {
                product *= group.alpha;
            }
        }

        return product;
    }

    /// <summary>Whether no enabled group on the object or its ancestors forbids interaction.</summary>
    public static bool AllowsInteraction(SceneObject target)
    {
        for (SceneObject? node = target; node is not null; node = node.Parent)
        {
            UiGroup? group = node.GetComponent<UiGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
