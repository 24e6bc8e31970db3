using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The pop of a counter or an icon: up to a peak scale and back, one pop at a time.</summary>
public class TextAnim : Behaviour
{
    /// <summary>Half of the pop, up or down, in seconds.</summary>
    public const float HalfPop = 0.15f;

    /// <summary>The object that pops.</summary>
    public SceneObject? textScore;

    /// <summary>Peak scale of the pop.</summary>
    public float scaleTo = 1.3f;

    private bool bubbleAnim;

    /// <summary>A pop is running.</summary>
    public bool IsPopping => bubbleAnim;

    /// <summary>Pops the object; dropped, not queued, while a pop runs.</summary>
    public void TextBubbleAnim()
    {
        if (bubbleAnim || textScore is null)
        {
            return;
        }

        SceneObject target = textScore;
        bubbleAnim = true;
        target.LocalScale = Vector3.One;
        TweenManager tweens = Host!.Tweens;
        tweens.Scale(target, new Vector3(scaleTo), HalfPop).OnComplete(() =>
            tweens.Scale(target, Vector3.One, HalfPop).OnComplete(() =>
            {
                target.LocalScale = Vector3.One;
                bubbleAnim = false;
            }));
    }

    // A pop cut short by the object going out of the scene must not block the next one.
    protected override void OnDisable()
    {
        bubbleAnim = false;
        if (textScore is not null)
        {
            textScore.LocalScale = Vector3.One;
        }
    }
}
