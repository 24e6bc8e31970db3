using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The lightning: the board takes its whole row; its beam lies along the row, also on a turned board.</summary>
public class Lighting : BoardObject
{
    /// <summary>Depth of the beam, in front of the board.</summary>
    public const float BeamDepth = 0.1f;

    public override void EffectExplode()
    {
        PlaySound(SoundName.Lighting);
        Vector3 at = Position;
        SceneObject beam = Host!.Pools.Spawn(
            PoolNames.GetPoolNameByEffect(EFFECT_ID.LIGHTING_EXPLODE), new Vector3(at.X, at.Y, BeamDepth));
        if (Owner.Mode == GAME_MODE.DINO_ROTATE)
        {
            // Along the turned row, and turning on with the board.
            SceneObject group = Owner.Group;
            beam.SetParent(group);
            beam.Position = at;
            beam.Rotation = group.Rotation;
        }

        SpawnEffect(EFFECT_ID.LIGHTING_EXPLODE2);
    }
}
