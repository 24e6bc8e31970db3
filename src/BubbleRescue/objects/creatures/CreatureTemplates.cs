using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Bubbles;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Creatures;

/// <summary>The scene template of the rescue creatures: skeleton, warning marker and, for the large ones, sub-collider.</summary>
public static class CreatureTemplates
{
    /// <summary>Name of the child object carrying the skeleton.</summary>
    public const string AnimObjectName = "Anim";

    /// <summary>Gives the creature its skeleton on a child of its own, its warning marker and its sub-collider.</summary>
    public static void Dress(Scene scene, SceneObject created, OBJECT_ID kind, RescueCreature creature)
    {
        SceneObject animObject = scene.CreateObject(AnimObjectName, created);
        SkeletonAnimation anim = animObject.AddComponent<SkeletonAnimation>();
        anim.Skeleton = BoardObjectTemplates.SkeletonOf(kind);
        anim.SortingLayer = SortingLayers.Board;
        creature.m_Anim = anim;

        SceneObject warning = scene.CreateObject(BoardObjectTemplates.WarningObjectName, created);
        SpriteRenderer marker = warning.AddComponent<SpriteRenderer>();
        marker.Sprite = BoardObjectTemplates.WarningSprite;
        marker.SortingLayer = SortingLayers.Board;
        marker.SortingOrder = BoardObjectTemplates.WarningOrder;
        marker.Size = SpriteNames.SizeOf(BoardObjectTemplates.WarningSprite) * SceneSettings.TileSize;
        warning.SetActive(false);
        creature.m_WarningThunderCloud = warning;

        Footprint footprint = Kinds.FootprintOf(kind);
        if (footprint != Footprint.Single)
        {
            creature.m_SubCollider = FootprintColliders.Add(scene, created, footprint);
        }
    }
}
