using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Moves;

/// <summary>The pooled template of the flying move icon: its picture and glowing trail.</summary>
public static class MoveIconTemplate
{
    /// <summary>The icon draws over the board's other effects.</summary>
    public const int IconOrder = 20;

    /// <summary>Adds the flight, the picture and the trail to a fresh effect object.</summary>
    public static void Dress(Scene scene, SceneObject created)
    {
        BubbleConsumeMoveFly fly = created.AddComponent<BubbleConsumeMoveFly>();
        SpriteRenderer icon = created.AddComponent<SpriteRenderer>();
        icon.Sprite = SpriteNames.MoveMinus3Icon;
        icon.Size = SpriteNames.SizeOf(SpriteNames.MoveMinus3Icon);
        icon.SortingLayer = SortingLayers.Effect;
        icon.SortingOrder = IconOrder;
        fly.m_Icon = icon;

        ParticleBurst trail = created.AddComponent<ParticleBurst>();
        trail.Sprite = SpriteNames.ParticleSoft;
        trail.SortingLayer = SortingLayers.Effect;
        trail.SortingOrder = IconOrder - 1;
        trail.SpeedMin = 0.1f;
        trail.SpeedMax = 0.5f;
        trail.LifetimeMin = 0.2f;
        trail.LifetimeMax = 0.35f;
        trail.SizeMin = 0.12f;
        trail.SizeMax = 0.25f;
        fly.m_ParticleSystem = trail;
    }
}
