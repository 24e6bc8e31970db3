using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Creatures;

/// <summary>The coloured creature: it matches like a bubble of its colour and wears the skin of that colour.</summary>
public class DinoColor : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Standard;

    protected override string? IdleSkin => GetSkin();

    /// <summary>The skin of the creature's colour; "Blue" for none or an unknown colour.</summary>
    public string GetSkin() => SkeletonNames.DinoColorSkin(m_Color);

    /// <summary>Hides the creature and shows it again after delay (it replaces a gem creature).</summary>
    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        if (m_Anim is null)
        {
            return;
        }

        m_Anim.SceneObject.SetActive(false);
        StartSequence(coAppear(delay));
    }

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        m_Anim?.SceneObject.SetActive(true);
    }
}
