using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// Poses the chest's pictures from its skeleton each frame: a gentle bob while closed, then a shake, the lid
/// flying open and a burst of light.
/// </summary>
public sealed class ChestRig : Behaviour
{
    public SkeletonAnimation? m_Skeleton;
    public SceneObject? m_Body;
    public UiImage? m_Lid;
    public UiImage? m_Glow;
    public string m_ClosedSprite = string.Empty;
    public string m_OpenSprite = string.Empty;

    protected override void LateUpdate()
    {
        if (m_Skeleton is null || m_Body is null || m_Lid is null)
        {
            return;
        }

        float time = m_Skeleton.PoseTime;
        bool open = string.Equals(m_Skeleton.PoseAnimation, ChestAnimations.Open, StringComparison.Ordinal);
        float rotation = 0f;
        float lift = 0f;
        float squash = 1f;
        float glow = 0f;
        if (open)
        {
            float t = Math.Clamp(time / ChestAnimations.OpenSeconds, 0f, 1f);
            float shake = t < 0.35f ? MathF.Sin(t * 90f) * 7f * (1f - (t / 0.35f)) : 0f;
            rotation = shake;
            squash = t < 0.35f ? 1f - (0.06f * MathF.Sin(t / 0.35f * MathF.PI)) : 1f;
            lift = t >= 0.35f ? MathF.Sin(Math.Clamp((t - 0.35f) / 0.3f, 0f, 1f) * MathF.PI) * 26f : 0f;
            glow = t >= 0.35f ? EaseCurve.Evaluate(Ease.OutQuad, (t - 0.35f) / 0.65f) : 0f;
            m_Lid.Sprite = t >= 0.35f ? m_OpenSprite : m_ClosedSprite;
        }
        else
        {
            float phase = time / ChestAnimations.IdleSeconds * 2f * MathF.PI;
            lift = MathF.Sin(phase) * 8f;
            rotation = MathF.Sin(phase * 0.5f) * 2f;
            m_Lid.Sprite = m_ClosedSprite;
        }

        m_Body.LocalPosition = new Vector3(0f, lift, 0f);
        m_Body.LocalRotation = rotation;
        m_Body.LocalScale = new Vector3(2f - squash, squash, 1f);
        if (m_Glow is not null)
        {
            m_Glow.Color = m_Glow.Color.WithAlpha(glow);
            m_Glow.SceneObject.LocalRotation = time * 25f;
        }
    }
}

/// <summary>Poses the result popup's three stars from its skeleton: each star lands in turn with a bounce.</summary>
public sealed class ResultStarsRig : Behaviour
{
    public SkeletonAnimation? m_Skeleton;

    /// <summary>The three earned-star pictures over their empty slots, first to third.</summary>
    public List<SceneObject> m_Stars = new();

    protected override void LateUpdate()
    {
        if (m_Skeleton is null)
        {
            return;
        }

        string? animation = m_Skeleton.Visible ? m_Skeleton.PoseAnimation : null;
        int earned = animation is null ? 0 : animation[0] - '0';
        float time = m_Skeleton.PoseTime;
        for (int i = 0; i < m_Stars.Count; i++)
        {
            SceneObject star = m_Stars[i];
            float t = (time - (i * StarAnimations.StarSpacing)) / StarAnimations.StarLanding;
            bool shown = i < earned && t > 0f;
            star.SetActive(shown);
            if (shown)
            {
                float scale = t >= 1f ? 1f : 1.8f - (0.8f * EaseCurve.Evaluate(Ease.OutBack, t));
                star.LocalScale = new Vector3(scale, scale, 1f);
                star.LocalRotation = t >= 1f ? 0f : (1f - t) * -40f;
            }
        }
    }
}

/// <summary>
/// Poses the character card from its animator: hidden while "idle"; on "Aim" it flies out of the chest to its
/// place while the chest makes room beside it.
/// </summary>
public sealed class CardRig : Behaviour
{
    public UiAnimator? m_Animator;
    public SceneObject? m_Card;

    /// <summary>The chest, and where the card and the chest end up.</summary>
    public SceneObject? m_Chest;
    public Vector3 m_CardPlace;
    public Vector3 m_ChestPlace;
    private Vector3 chestHome;
    private bool placed;

    protected override void LateUpdate()
    {
        if (m_Animator is null || m_Card is null)
        {
            return;
        }

        if (!placed && m_Chest is not null)
        {
            chestHome = m_Chest.LocalPosition;
            placed = true;
        }

        bool flying = m_Animator.IsInState(CardStates.Aim);
        bool aimed = flying || m_Animator.IsInState(CardStates.Aimed);
        m_Card.SetActive(aimed);
        float t = aimed ? (flying ? m_Animator.NormalizedTime : 1f) : 0f;
        float travel = EaseCurve.Evaluate(Ease.OutQuad, t);
        if (m_Chest is not null)
        {
            m_Chest.LocalPosition = Vector3.Lerp(chestHome, m_ChestPlace, travel);
        }

        if (!aimed)
        {
            return;
        }

        float scale = 0.2f + (0.8f * EaseCurve.Evaluate(Ease.OutBack, t));
        m_Card.LocalScale = new Vector3(scale, scale, 1f);
        m_Card.LocalPosition = Vector3.Lerp(chestHome, m_CardPlace, travel);
        m_Card.LocalRotation = (1f - t) * 25f;
    }
}

/// <summary>Makes its object swell and settle while its animator plays the life-refill flourish.</summary>
public sealed class PulseRig : Behaviour
{
    public const string AddLife = "AddLife";

    public UiAnimator? m_Animator;

    protected override void LateUpdate()
    {
        float scale = 1f;
        if (m_Animator is not null && m_Animator.IsInState(AddLife))
        {
            scale = 1f + (0.45f * MathF.Sin(m_Animator.NormalizedTime * MathF.PI));
        }

        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}

/// <summary>A pointer that taps: bobs towards what it points at and back, on unscaled time.</summary>
public sealed class BobRig : Behaviour
{
    private Vector3 rest;
    private float clock;

    protected override void OnEnable()
    {
        rest = SceneObject.LocalPosition;
        clock = 0f;
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        float tap = MathF.Pow(MathF.Abs(MathF.Sin(clock * 3f)), 3f);
        SceneObject.LocalPosition = rest + new Vector3(-18f * tap, 18f * tap, 0f);
    }
}
