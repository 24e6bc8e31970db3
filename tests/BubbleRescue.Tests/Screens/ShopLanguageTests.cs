/*
 * Switches an open shop from English to Polish and back and reads its labels each time. The chosen
 * language is process-wide, so the class joins the collection that shares it and restores English
 * in a finally block, even when an assertion fails.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Texts;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Screens;

[Collection(SpokenLanguage.Name)]
public sealed class ShopLanguageTests
{
    [Fact]
    public void TheShopReadsInTheChosenLanguageWithTheCountsInTheirForms()
    {
        var game = new GamePopupsFixture();
        game.GameManager.m_PlayerInfo.m_Gold = 1100;
        game.Show<PopupShop>(PopupName.PopupShop);
        string Text(int kind, params string[] path) =>
            game.Find(PopupName.PopupShop, ["Booster" + kind, .. path]).GetComponent<UiText>()!.Text;
        try
        {
            Tr.Use(Languages.Find("pl")!);
            game.GameManager.m_PlayerInfo.m_Gold = 90;
            game.Popup<PopupShop>(PopupName.PopupShop).Refresh();

            // Bomb costs 150, so 90 gold leaves 60 missing.
            Assert.Equal(("Bomba", "Brakuje 60"), (Text(0, "Name"), Text(0, "Buy", "Label")));
            // Polish needs a different noun form after 3 than after 5.
            Assert.Equal(("+3 ruchy", "+5 ruchów"), (Text(4, "Name"), Text(5, "Name")));
            Assert.Equal("5 strzałów więcej w tym poziomie", Text(5, "Line"));
        }
        finally
        {
            Tr.Use(Languages.English);
        }

        // Refresh is not called here: switching the language must be enough to redraw the open
        // shop.
        Assert.Equal(("Bomb", "+3 Moves"), (Text(0, "Name"), Text(4, "Name")));
    }
}
