/*
 * Changes a position, scale or number over time, one Advance call per step. Advance first uses up
 * the delay, then captures the start value, then applies the eased progress until the duration is
 * reached, where it sets the end value, turns inactive and runs the completion callbacks. Kind
 * decides which fields matter: path serves only Spline, while valueSetter, fromValue and ToValue
 * serve only Value. TweenManager creates and advances tweens and drops the inactive ones after
 * each update.
 */
using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    Spline,
    Value,
}

/// <summary>One running tween; configure it fluently right after creating it.</summary>
public sealed class Tween
{
    private Vector3[]? path;
    private Action<float>? valueSetter;
    private Vector3 from;
    private float fromValue;

    internal Tween(SceneObject target, TweenKind kind, Vector3 to, float duration)
    {
        Target = target;
        Kind = kind;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    public SceneObject Target { get; }

    public TweenKind Kind { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    /// <summary>
    /// Counts down as the tween advances, so it reads as the delay still left.
    /// </summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsActive { get; private set; } = true;

    /// <summary>
    /// Seconds played after the delay; it can end up above Duration, since the last step is added
    /// whole.
    /// </summary>
    public float Elapsed { get; private set; }

    internal bool Started { get; private set; }

    private Action? Completed { get; set; }

    private float ToValue { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float delay)
    {
        Delay = MathF.Max(0f, delay);
        return this;
    }

    /// <summary>Called once when the tween reaches its end; not called when it is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    /// <summary>
    /// Only clears the flag: the target stays where the last step put it, and the manager removes
    /// the tween at the end of its next update.
    /// </summary>
    public void Kill() => IsActive = false;

    /// <summary>
    /// Needs at least one point, which TweenManager.Path checks. The array is kept, not copied, so
    /// later changes to it alter the curve, while To keeps the last point as it was here.
    /// </summary>
    internal static Tween ForPath(SceneObject target, Vector3[] points, float duration)
    {
        var tween = new Tween(target, TweenKind.Spline, points[^1], duration) { path = points };
        return tween;
    }

    /// <summary>
    /// The zero vector only fills To, which a Value tween never applies; its end is ToValue.
    /// </summary>
    internal static Tween ForValue(SceneObject target, float from, float to, float duration, Action<float> setter)
    {
        var tween = new Tween(target, TweenKind.Value, Vector3.Zero, duration)
        {
            valueSetter = setter,
            fromValue = from,
            ToValue = to,
        };
        return tween;
    }

    /// <summary>Advances the tween; returns false once it is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return true;
            }

            // Passes the time beyond the delay on to the animation: a delay of 0.1 with a step of
            // 0.25 leaves -0.15, so 0.15 seconds are played now.
            dt = -Delay;
            Delay = 0f;
        }

        // The start is captured on the first step after the delay, not at creation, so the tween
        // sets off from wherever the target is by then.
        if (!Started)
        {
            Started = true;
            from = Kind switch
            {
                TweenKind.Move or TweenKind.Spline => Target.Position,
                TweenKind.LocalMove => Target.LocalPosition,
                TweenKind.Scale => Target.LocalScale,
                _ => Vector3.Zero,
            };
        }

        Elapsed += dt;
        // A zero duration counts as finished at once, which also avoids dividing by zero. With a
        // duration of 0.5 and 0.2 elapsed, t is 0.4.
        float t = Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);
        if (t < 1f)
        {
            Apply(EaseCurve.Evaluate(Ease, t));
            return true;
        }

        ApplyEnd();
        // Cleared before the callbacks run, so a callback asking the manager whether the target is
        // tweening does not count this one.
        IsActive = false;
        Completed?.Invoke();
        return false;
    }

    /// <summary>Puts the target exactly on the end value; curves and eases can miss it by a rounding error.</summary>
    private void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Spline:
                Target.Position = To;
                break;
            case TweenKind.Value:
                valueSetter!(ToValue);
                break;
            default:
                Apply(1f);
                break;
        }
    }

    /// <summary>
    /// Takes eased progress, 0 at the start value and 1 at the end. Neither Vector3.Lerp nor the
    /// number formula clamps it, so a k above 1 goes past the end; from 10 to 20, a k of 0.25 gives
    /// 12.5.
    /// </summary>
    private void Apply(float k)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Target.Position = Vector3.Lerp(from, To, k);
                break;
            case TweenKind.LocalMove:
                Target.LocalPosition = Vector3.Lerp(from, To, k);
                break;
            case TweenKind.Scale:
                Target.LocalScale = Vector3.Lerp(from, To, k);
                break;
            case TweenKind.Spline:
                Target.Position = Spline.CatmullRom(from, path!, k);
                break;
            case TweenKind.Value:
                valueSetter!(fromValue + ((ToValue - fromValue) * k));
                break;
        }
    }
}
