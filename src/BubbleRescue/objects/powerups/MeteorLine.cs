using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The meteor a meteor effect drops onto a cell: it falls in from the upper right and bursts there.</summary>
public class MeteorLine : Behaviour
{
    /// <summary>The board that sent it; set by the board before the flight.</summary>
    public IObjectBoard board = null!;

    /// <summary>Where the fall starts, from the target cell; the same whatever the board's rotation.</summary>
    public static readonly Vector2 StartOffset = new(10f, 10f);

    /// <summary>Share of the fall covered per fixed physics step.</summary>
    public const float FallRate = 0.8f;

    /// <summary>Waits at the start of the fall for delay seconds, then falls onto root.</summary>
    public void Fly(Tile root, float delay)
    {
        SceneObject.Position = new Vector3(root.Position + StartOffset, SceneObject.Position.Z);
        StartSequence(coFly(root, delay));
    }

    private IEnumerator coFly(Tile root, float delay)
    {
        yield return Wait.Seconds(delay);

        // From here on the fall steps once per frame, at the frame's end.
        yield return Wait.EndOfFrame;
        board.Sound.PlaySoundFx(SoundName.Meteor);
        Vector3 start = SceneObject.Position;
        float t = 0f;
        do
        {
            t += FallRate * GameTime.FixedDeltaTime;
            SceneObject.Position = Vector3.Lerp(start, new Vector3(root.Position, start.Z), MathF.Min(t, 1f));
            yield return Wait.EndOfFrame;
        }
        while (t < 1f);

        SceneObject.Position = new Vector3(root.Position, start.Z);
        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.METEOR_EXPLODE), SceneObject.Position);
        Host.Pools.Despawn(SceneObject);
    }
}
