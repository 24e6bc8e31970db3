using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>Moss: it overgrows a plain shot that lands next to it without a match, showing the bubble it took.</summary>
public class Moss : BurstObject
{
    /// <summary>Picture of the bubble the moss has overgrown, on its own child object.</summary>
    public SpriteRenderer? m_IconSprite;

    public SkeletonAnimation? m_Anim;

    /// <summary>The moss's renderer; hidden while a new moss grows in.</summary>
    public Renderer? m_Mesh;

    protected override EFFECT_ID Burst => EFFECT_ID.MOSS_EXPLODE;

    protected override SoundName? BurstSound => SoundName.BubblePop;

    public override void Init()
    {
        base.Init();
        UpdateSprite();
        m_IconSprite?.SceneObject.SetActive(false);
        ShowMesh(true);
    }

    public override void UpdateSprite() => m_Anim?.SetAnimation(0, SkeletonNames.Idle, true);

    /// <summary>A new moss grows over the shot of rootColor: the bubble shows under it and the moss lands on it.</summary>
    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        ShowMesh(false);
        StartSequence(coGrow(delay, rootColor));
    }

    private IEnumerator coGrow(float delay, OBJECT_COLOR rootColor)
    {
        yield return Wait.Seconds(delay);
        if (m_IconSprite is not null && rootColor is >= OBJECT_COLOR.BLUE and <= OBJECT_COLOR.YELLOW)
        {
            m_IconSprite.Sprite = SpriteNames.Bubble(rootColor);
            m_IconSprite.SceneObject.SetActive(true);
        }

        PlaySound(SoundName.Moss);
        if (m_Anim is not null)
        {
            m_Anim.ClearTracks();
            m_Anim.SetToSetupPose();
            m_Anim.SetAnimation(0, SkeletonNames.Lan, false);
            m_Anim.AddAnimation(0, SkeletonNames.Idle, true);
        }

        // The skeleton takes a frame to leave its old pose; it shows once the landing pose is in place.
        ShowMesh(false);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        ShowMesh(true);
    }

    private void ShowMesh(bool shown)
    {
        if (m_Mesh is not null)
        {
            m_Mesh.Visible = shown;
        }
    }
}
