using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

public partial class CharacterManager
{
    /// <summary>Time the button's icon takes to shrink away once the preboost is used.</summary>
    public const float PreboostShrinkTime = 0.4f;

    /// <summary>Energy dots that carry a preboost to the shot.</summary>
    public const int PreboostDots = 5;

    /// <summary>The preboost button, shown for the characters that have one.</summary>
    public SceneObject m_PreboostObject = null!;

    /// <summary>Centre of the preboost button's touch area.</summary>
    public SceneObject m_AnchorPreboost = null!;

    public SceneObject m_BrunkBubble = null!;

    public SceneObject m_GarronBubble = null!;

    private bool usedPreBooster;

    /// <summary>The preboost is spent, or the character has none.</summary>
    public bool UsedPreBooster => usedPreBooster;

    private void SetupPreboost()
    {
        CharacterPower power = CharacterPower.Of(m_CurrentCharacter);
        usedPreBooster = !power.HasPreboost;
        m_PreboostObject.SetActive(power.HasPreboost);
        if (!power.HasPreboost)
        {
            return;
        }

        SceneObject icon = PreboostIcon;
        SceneObject other = ReferenceEquals(icon, m_BrunkBubble) ? m_GarronBubble : m_BrunkBubble;
        Host!.Tweens.Kill(icon);
        icon.LocalScale = Vector3.One;
        icon.SetActive(true);
        other.SetActive(false);
    }

    /// <summary>The icon inside the preboost button of the active character.</summary>
    private SceneObject PreboostIcon => m_CurrentCharacter == CHARACTER_TYPE.BRUNK ? m_BrunkBubble : m_GarronBubble;

    private void ShrinkPreboostIcon()
    {
        SceneObject icon = PreboostIcon;
        Host!.Tweens.Scale(icon, Vector3.Zero, PreboostShrinkTime).OnComplete(() => icon.SetActive(false));
    }
}
