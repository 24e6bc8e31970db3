using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Moves;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>
/// The looks of the special bubbles over the picture of their template: the marks of the magnet and move bubbles,
/// the glass panes by hit points and their second collider.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>Name of the child object carrying a mark drawn over the bubble.</summary>
    public const string IconObjectName = "Icon";

    /// <summary>Finishes the template of a special bubble that has its main picture already.</summary>
    public static void Dress(Scene scene, SceneObject created, BoardObject boardObject)
    {
        switch (boardObject)
        {
            case BubbleMagnet magnet:
                magnet.m_IconSprite = AddIcon(scene, created, magnet);
                break;
            case MoveBubble move:
                move.m_IconSprite = AddIcon(scene, created, move);
                break;
            case BubbleHexa hexa:
                DressGlass(scene, created, hexa, SpriteNames.GlassHexa2, SpriteNames.GlassHexa1, Footprint.Hexa);
                break;
            case BubbleTriangle triangle:
                DressGlass(scene, created, triangle, SpriteNames.GlassTriangle2, SpriteNames.GlassTriangle1, Footprint.TriangleDown);
                break;
        }
    }

    // A mark drawn over the bubble, on a child of its own, the size of the bubble's picture.
    private static SpriteRenderer AddIcon(Scene scene, SceneObject created, BoardObject boardObject)
    {
        SceneObject icon = scene.CreateObject(IconObjectName, created);
        SpriteRenderer renderer = icon.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayers.Board;
        renderer.Size = boardObject.m_Sprite?.Size ?? new Vector2(SpriteNames.BubbleSize, SpriteNames.BubbleSize);
        return renderer;
    }

    private static void DressGlass(
        Scene scene, SceneObject created, GlassBubble glass, string whole, string cracked, Footprint footprint)
    {
        glass.m_Sprites = new[] { whole, cracked };
        glass.m_SubCollider = FootprintColliders.Add(scene, created, footprint);
    }
}
