using BubbleRescue.Ads;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.HouseAds;

/// <summary>The ad controller's popups as the interface manager opens them.</summary>
public sealed class ScreenAdPopups : IAdPopups
{
    public void ShowWaiting() => UIManager.Instance.ShowPopup(PopupName.PopupWaiting);

    public void HideWaiting() => UIManager.Instance.HidePopup(PopupName.PopupWaiting);

    public void ShowMessage() => UIManager.Instance.ShowPopup(PopupName.PopupMessage);
}
