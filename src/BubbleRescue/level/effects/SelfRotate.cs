using BubbleRescue.Platform;

namespace BubbleRescue.Level.Effects;

/// <summary>A spinner: turns its object counter-clockwise about the view axis.</summary>
public class SelfRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 180f;

    protected override void Update() => SceneObject.LocalRotation += speed * Time.DeltaTime;
}
