using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.Maps;

/// <summary>The map's camera: it follows the scroll panel the player drags, never below height 0.</summary>
public sealed class ProgMapCameraFollow : SingleInstance<ProgMapCameraFollow>
{
    /// <summary>Interface units per world unit.</summary>
    public const float UnitsPerWorld = 100f;

    /// <summary>The camera's position when it was first activated.</summary>
    public Vector3 m_RootPos;

    /// <summary>The panel the player drags.</summary>
    public MapScrollPanel m_PanelRect = null!;

    /// <summary>Whether the camera follows the panel (paused while a level is played).</summary>
    public bool isFollowing = true;

    private bool rooted;

    /// <summary>The camera component on this object.</summary>
    public Camera MapCamera => SceneObject.GetComponent<Camera>()!;

    /// <summary>Scrolls the panel so that the camera looks at height <paramref name="position"/>.Y.</summary>
    public void SetPosition(Vector3 position) =>
        m_PanelRect.SetAnchoredPosition(new Vector2(0f, -UnitsPerWorld * position.Y));

    /// <summary>Puts the camera where the panel says.</summary>
    public void UpdateCameraPos()
    {
        Vector2 anchored = m_PanelRect.anchoredPosition;
        Vector3 position = m_RootPos - new Vector3(anchored.X / UnitsPerWorld, anchored.Y / UnitsPerWorld, 0f);
        if (position.Y < 0f)
        {
            position.Y = 0f;
        }

        SceneObject.Position = position;
    }

    protected override void OnEnable()
    {
        if (!rooted)
        {
            m_RootPos = SceneObject.Position;
            rooted = true;
        }
    }

    protected override void LateUpdate()
    {
        if (isFollowing)
        {
            UpdateCameraPos();
        }
    }
}
