using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The pet's energy gauge: one step per shot, a boost when full.</summary>
public class PetMana : Behaviour
{
    /// <summary>Needle angle of an empty gauge, in degrees about the view axis.</summary>
    public const float EmptyAngle = 180f;

    /// <summary>Needle angle of a full gauge.</summary>
    public const float FullAngle = 25f;

    public int progress;

    public int target = 15;

    /// <summary>The glow shown while the gauge is full.</summary>
    public SceneObject? m_StatusSprite;

    /// <summary>The gauge's needle.</summary>
    public SceneObject? m_progress;

    public void AddProgress() => progress = Math.Min(target, progress + 1);

    public void FullProgress() => progress = target;

    public void ResetProgress() => progress = 0;

    public bool IsFullProgress() => progress >= target;

    /// <summary>How far the gauge is filled, 0..1; a gauge without steps counts as full.</summary>
    public float Fill => target <= 0 ? 1f : Math.Clamp((float)progress / target, 0f, 1f);

    protected override void Update()
    {
        m_StatusSprite?.SetActive(IsFullProgress());
        // Written only when it changes: any transform change makes every collider recompute its shape.
        float angle = EmptyAngle + ((FullAngle - EmptyAngle) * Fill);
        if (m_progress is not null && m_progress.LocalRotation != angle)
        {
            m_progress.LocalRotation = angle;
        }
    }
}
