using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// The player's marker on the map, standing above the newest level; the map moves it. Its portrait hangs to one
/// side of the button, pointing down at it, so that it does not hide the next level.
/// </summary>
public sealed class PlayerAvatar : Behaviour
{
    /// <summary>The portrait's frame; mirrored when the portrait hangs to the left.</summary>
    public SpriteRenderer m_Frame = null!;

    /// <summary>The character inside the frame.</summary>
    public SceneObject m_Character = null!;
}
