/*
 * Opens the settings popup through the fixture and reads its About text, which must contain the
 * program's own version constant and the licence name, both compared ordinally.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens;

public class SettingsAboutTests
{
    [Fact]
    public void TheSettingsNameTheVersionAndTheLicence()
    {
        var game = new GamePopupsFixture();
        game.Show<PopupSetting>(PopupName.PopupSetting);

        string about = game.Find(PopupName.PopupSetting, "About").GetComponent<UiText>()!.Text;
        Assert.Contains(ProgramLine.Version, about, StringComparison.Ordinal);
        Assert.Contains("MIT", about, StringComparison.Ordinal);
    }
}
