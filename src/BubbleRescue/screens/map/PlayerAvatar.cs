using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Maps;

/// <summary>The player's marker on the map, standing above the newest level; the map moves it.</summary>
public sealed class PlayerAvatar : Behaviour
{
}
