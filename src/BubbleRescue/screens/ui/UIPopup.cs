using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// A panel or dialog opened by name. With an animator it plays "Show" when it opens and "Hide" when it closes,
/// and leaves the screen when the hide animation reaches "End". While it plays, the popup fades its group and
/// grows or shrinks its <see cref="m_Panel"/>; during "Hide" its buttons no longer take clicks, so a button
/// pressed twice acts once. Derived popups fill their content in <see cref="OnShow"/>.
/// </summary>
public class UIPopup : Behaviour
{
    /// <summary>Scale the panel grows from when it opens, and shrinks towards when it closes.</summary>
    public const float ShownFromScale = 0.7f;
    public const float HiddenToScale = 0.85f;

    /// <summary>Seconds the popup grows in and shrinks out; with reduced motion the short ones.</summary>
    public const float GrowSeconds = 0.3f;
    public const float ShrinkSeconds = 0.25f;
    public const float ShortGrowSeconds = 0.1f;
    public const float ShortShrinkSeconds = 0.08f;

    public PopupName m_PopUpName;

    /// <summary>Its animator, if any; looked up when created and again when needed.</summary>
    public UiAnimator? m_Anim;

    /// <summary>The part that grows in and shrinks out; without one nothing is scaled.</summary>
    public SceneObject? m_Panel;

    /// <summary>The group faded in and out and closed to clicks while hiding; looked up like the animator.</summary>
    public UiGroup? m_Group;

    /// <summary>The game's clock stands still while this popup shows (pause and its confirmations).</summary>
    public bool m_PausesGame;

    /// <summary>Whether the popup reads the keys itself now (waiting for a key to choose), so the focus ring and the back key leave them to it.</summary>
    public virtual bool TakesKeys => false;

    /// <summary>The button the keyboard's focus starts on; by default the first one built.</summary>
    public UiButton? m_DefaultFocus;

    /// <summary>Activates the popup and plays its "Show" animation.</summary>
    public virtual void OnShow()
    {
        SceneObject.SetActive(true);
        UiAnimator? anim = Animator();
        if (Group() is { } group)
        {
            group.Interactable = true;
        }

        if (anim is { Enabled: true } && m_PopUpName != PopupName.PopupMainMenu)
        {
            Pace(anim);
            anim.SetTrigger(UiAnimator.Show);
        }

        Animate();
    }

    /// <summary>Plays "Hide", or leaves at once without an animator or when the animator is disabled.</summary>
    public virtual void OnHide()
    {
        UiAnimator? anim = Animator();
        if (anim is null || m_PopUpName == PopupName.PopupMainMenu)
        {
            Canvas()?.RemoveFromOpening(this);
            SceneObject.SetActive(false);
            return;
        }

        if (!anim.Enabled)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (Group() is { } group)
        {
            group.Interactable = false;
        }

        Pace(anim);
        anim.SetTrigger(UiAnimator.Hide);
    }

    // The animations' lengths follow the reduced-motion setting as it is when the popup opens or closes.
    private void Pace(UiAnimator anim)
    {
        bool reduced = Host!.ReducedMotion;
        anim.AddState(UiAnimator.Show, reduced ? ShortGrowSeconds : GrowSeconds, UiAnimator.Idle);
        anim.AddState(UiAnimator.Hide, reduced ? ShortShrinkSeconds : ShrinkSeconds, UiAnimator.End);
    }

    protected override void Awake()
    {
        m_Anim ??= SceneObject.GetComponent<UiAnimator>();
        m_Group ??= SceneObject.GetComponent<UiGroup>();
    }

    protected override void Update()
    {
        if (Animator() is { } anim && anim.IsInState(UiAnimator.End))
        {
            Canvas()?.RemoveFromOpening(this);
            SceneObject.SetActive(false);
        }
    }

    protected override void LateUpdate() => Animate();

    /// <summary>The canvas the popup belongs to: its parent's.</summary>
    protected UICanvas? Canvas() => SceneObject.Parent?.GetComponent<UICanvas>();

    private UiAnimator? Animator() => m_Anim ??= SceneObject.GetComponent<UiAnimator>();

    private UiGroup? Group() => m_Group ??= SceneObject.GetComponent<UiGroup>();

    // Fades and scales from the animator's state, on unscaled time, so popups also move while play is paused.
    private void Animate()
    {
        if (Animator() is not { } anim)
        {
            return;
        }

        float t = anim.NormalizedTime;
        (float alpha, float scale) = anim.CurrentState switch
        {
            UiAnimator.Show => (EaseCurve.Evaluate(Ease.OutQuad, t), Lerp(ShownFromScale, 1f, EaseCurve.Evaluate(Ease.OutBack, t))),
            UiAnimator.Hide => (1f - EaseCurve.Evaluate(Ease.InQuad, t), Lerp(1f, HiddenToScale, EaseCurve.Evaluate(Ease.InQuad, t))),
            UiAnimator.End => (0f, HiddenToScale),
            _ => (1f, 1f),
        };

        if (Group() is { } group)
        {
            group.Alpha = alpha;
        }

        if (m_Panel is not null)
        {
            m_Panel.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
