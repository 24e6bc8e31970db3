using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Powerups;

/// <summary>A shatter effect: its pieces start from the same layout every time and are thrown up and apart.</summary>
public class IronBoxBreak : Behaviour
{
    /// <summary>Range of the upward push of each piece.</summary>
    public float minY = 400f;

    public float maxY = 500f;

    /// <summary>The fragments.</summary>
    public List<Rigidbody2D> pieces = new();

    /// <summary>Pictures faded out at the end when <see cref="fade"/> is set.</summary>
    public List<SpriteRenderer> sprites = new();

    public bool fade;

    /// <summary>Seconds before the fade starts, and its length.</summary>
    public const float FadeTime = 0.5f;

    private readonly List<Vector3> positions = new();

    private bool savedPosition;

    protected override void OnEnable()
    {
        if (!savedPosition)
        {
            foreach (Rigidbody2D piece in pieces)
            {
                positions.Add(piece.SceneObject.LocalPosition);
            }

            savedPosition = true;
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            Rigidbody2D piece = pieces[i];
            piece.SceneObject.LocalPosition = positions[i];
            piece.SceneObject.LocalScale = Vector3.One;
            // A reused piece would otherwise keep the fall it left with, and the throw would differ each time.
            piece.Velocity = Vector2.Zero;
            piece.AngularVelocity = 0f;
            piece.AddForce(new Vector2(Range(-100f, 100f), Range(minY, maxY)));
        }

        if (fade)
        {
            Tint(ColorF.White);
            StartSequence(OnFadingIn(FadeTime));
        }
    }

    private IEnumerator OnFadingIn(float time)
    {
        yield return Wait.Seconds(time);
        float t = 0f;
        while (t < time)
        {
            t += Time.DeltaTime;
            Tint(new ColorF(1f, 1f, 1f, SmoothStep(1f, 0f, t / time)));
            yield return Wait.EndOfFrame;
        }
    }

    private void Tint(ColorF color)
    {
        foreach (SpriteRenderer sprite in sprites)
        {
            sprite.Color = color;
        }
    }

    private float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }
}
