using System.Globalization;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// Shown while a social login waits for the player: the short code and the address to confirm it at, a button
/// that opens the page in the browser, and a cancel button. It closes when the login ends.
/// </summary>
public sealed class PopupSignIn : UIPopup
{
    public UiText? m_TextCode;
    public UiText? m_TextAddress;
    public UiText? m_TextStatus;
    public SceneObject? m_ButtonOpen;

    private SocialSdk? social;
    private DeviceCode? code;

    /// <summary>Listens to the social login of this run for its codes.</summary>
    public void Attach(SocialSdk sdk)
    {
        if (social is not null)
        {
            social.CodeIssued -= OnCodeIssued;
        }

        social = sdk;
        social.CodeIssued += OnCodeIssued;
    }

    public override void OnShow()
    {
        code = null;
        SetTexts("- - - -", string.Empty, () => Tr.Get("sign_in.asking"));
        m_ButtonOpen?.SetActive(false);
        base.OnShow();
    }

    /// <summary>The code has come: shows it and opens the page in the browser.</summary>
    public void OnCodeIssued(DeviceCode issued)
    {
        code = issued;
        int minutes = Math.Max(1, (int)Math.Round(issued.ExpiresIn.TotalMinutes));
        SetTexts(issued.UserCode, issued.VerificationUri,
            () => Tr.Count("sign_in.waiting", minutes));
        m_ButtonOpen?.SetActive(true);
        OpenPage();
    }

    /// <summary>Opens the sign-in page with the code filled in.</summary>
    public void OpenPage()
    {
        if (code is not null)
        {
            Host!.Services.Device.OpenUrl(code.VerificationUriComplete);
        }
    }

    /// <summary>Gives up the login; its callback closes the popup.</summary>
    public void Cancel()
    {
        social?.CancelLogin();
        UIManager.Instance.HidePopup(PopupName.PopupSignIn);
    }

    protected override void OnDestroy()
    {
        if (social is not null)
        {
            social.CodeIssued -= OnCodeIssued;
        }

        base.OnDestroy();
    }

    private void SetTexts(string userCode, string address, Func<string> status)
    {
        if (m_TextCode is not null)
        {
            m_TextCode.Text = userCode;
        }

        if (m_TextAddress is not null)
        {
            m_TextAddress.Text = address;
        }

        if (m_TextStatus is not null)
        {
            m_TextStatus.Bind(status);
        }
    }
}
