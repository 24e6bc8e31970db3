using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>On the popup canvas: before the first frame, when every part of the scene has added its popups, the names left over get simple panels.</summary>
public sealed class PopupFallbacks : Behaviour
{
    protected override void Start() => PopupsBuilder.BuildMissing(SceneObject.GetComponent<UICanvas>()!);
}
