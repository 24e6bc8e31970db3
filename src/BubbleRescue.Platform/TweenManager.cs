using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>Creates, advances and kills the tweens of the host.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();

    public int ActiveCount => tweens.Count;

    public Tween Move(SceneObject target, Vector3 to, float duration) =>
        Add(new Tween(target, TweenKind.Move, to, duration));

    public Tween LocalMove(SceneObject target, Vector3 to, float duration) =>
        Add(new Tween(target, TweenKind.LocalMove, to, duration));

    public Tween Scale(SceneObject target, Vector3 to, float duration) =>
        Add(new Tween(target, TweenKind.Scale, to, duration));

    /// <summary>Moves through the way points on a smooth curve that starts where the object is.</summary>
    public Tween Path(SceneObject target, Vector3[] points, float duration)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        return Add(Tween.ForPath(target, points, duration));
    }

    /// <summary>Drives a number from one value to another, killed with its target object.</summary>
    public Tween Value(SceneObject target, float from, float to, float duration, Action<float> setter) =>
        Add(Tween.ForValue(target, from, to, duration, setter));

    /// <summary>Kills every tween of the object without calling their completions; returns how many.</summary>
    public int Kill(SceneObject target)
    {
        int killed = 0;
        foreach (Tween tween in tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (Tween tween in tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Update(float dt)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            tweens[i].Advance(dt);
        }

        tweens.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }
}
