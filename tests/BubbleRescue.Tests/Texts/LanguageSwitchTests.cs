/*
 * Drives the parts of the game that follow the language in use: the settings and language popups,
 * counted texts, and scores in play and in the result. That language is shared by the whole
 * process, so a test class that switches it has to join the SpokenLanguage collection, which runs
 * with parallel tests off. Each test here also returns to English in a finally block, because
 * later tests read whatever language was left behind.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Screens;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Texts;

/// <summary>The tests that change the language the whole game speaks: none runs beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpokenLanguage
{
    /// <summary>
    /// A constant, because the collection attributes accept nothing computed at run time.
    /// </summary>
    public const string Name = "Spoken language";
}

[Collection(SpokenLanguage.Name)]
public class LanguageSwitchTests
{
    [Fact]
    public void ALanguageChosenInTheSettingsTurnsOpenAndClosedPopupsAtOnceAndIsRemembered()
    {
        var preferences = new MemoryPreferences();
        var game = new GamePopupsFixture(preferences);
        try
        {
            game.UI.ShowPopup(PopupName.PopupSetting);
            game.Settle();
            UiText title = game.Find(PopupName.PopupSetting, "Ribbon", "Title").GetComponent<UiText>()!;
            // The pause popup is never opened here. Its title stands for the closed popups, which
            // must change as well.
            UiText pause = game.Find(PopupName.PopupPause, "Ribbon", "Title").GetComponent<UiText>()!;
            Assert.Equal("Settings", title.Text);

            game.Click(game.Find(PopupName.PopupSetting, "Language"));
            game.Settle();
            Assert.True(game.UI.IsOpen(PopupName.PopupLanguage));
            game.Click(game.Find(PopupName.PopupLanguage, "de"));
            game.Settle();

            // The expected words come from the catalogue, so a reworded German title does not
            // break the test.
            PoCatalogue german = Tr.Load("texts/de.po")!;
            Assert.Equal(german["settings.title"]!.Forms[0], title.Text);
            Assert.Equal(german["pause.title"]!.Forms[0], pause.Text);
            // Without this, a German title equal to the English one would let the check above pass
            // with nothing translated.
            Assert.NotEqual("Settings", title.Text);
            Assert.Equal("de", preferences.GetString(LanguageChoice.KEY_SETTING_LANGUAGE));
            // The system locale given here is Russian, so German can only come from the stored
            // choice.
            Assert.Equal("de", LanguageChoice.Resolve(null, preferences, _ => "ru_RU.UTF-8").Code);

            game.Click(game.Find(PopupName.PopupLanguage, "en"));
            game.Settle();
            Assert.Equal("Settings", title.Text);
        }
        finally
        {
            Tr.Use(Languages.English);
        }
    }

    [Theory]
    [InlineData("ru", 1, 0)]
    [InlineData("ru", 3, 1)]
    [InlineData("ru", 5, 2)]
    [InlineData("pl", 22, 1)]
    [InlineData("pl", 25, 2)]
    [InlineData("en", 1, 0)]
    [InlineData("en", 7, 1)]
    public void ACountTakesTheFormOfItsLanguageAndAKeyTheLanguageLacksReadsInEnglish(string code, long count, int form)
    {
        Language language = Languages.Find(code)!;
        try
        {
            Tr.Use(language);
            // Any entry with a plural will do, since the rule belongs to the language and not to
            // the text. The count fills {0} and the two fours fill {1} and {2}.
            PoEntry source = Tr.Template.Entries.First(e => e.SourcePlural is not null);
            PoCatalogue? catalogue = Tr.Load(Tr.CatalogueName(language));
            // English may have no catalogue; form 0 is then the singular source and any other form
            // the plural.
            string template = catalogue?[source.Key]?.Forms[form] ?? (form == 0 ? source.Source : source.SourcePlural!);
            Assert.Equal(string.Format(language.Numbers, template, count, 4, 4), Tr.Count(source.Key, count, 4, 4));
            // A key unknown to the English template as well comes back as itself.
            Assert.Equal("no.such.key", Tr.Get("no.such.key"));
        }
        finally
        {
            Tr.Use(Languages.English);
        }
    }

    [Theory]
    [InlineData("en", "12,345")]
    [InlineData("de", "12.345")]
    [InlineData("pl", "12\u00A0345")]
    public void ScoresAreWrittenTheLanguagesWayInPlayAndInTheResult(string code, string shown)
    {
        try
        {
            Tr.Use(Languages.Find(code)!);
            var game = new FlowGame();
            game.Player.m_CurrentLevel = 5;
            game.Run(0.1f);
            game.Play(3);
            // Only 12245 is added here; the other 100 of the expected score comes from the play
            // itself.
            game.Parts.Board.progress.AddScore(12345 - 100);
            game.Finish(win: true);
            Assert.Equal(shown, game.Parts.Play.UIOrder.m_ScoreText.Text);

            // The score in play is read at once, while the result popup is read after two more
            // seconds of frames.
            game.Run(2f);
            Assert.Equal(shown, game.Scene.m_PopupResult!.m_TextScore!.Text);
        }
        finally
        {
            Tr.Use(Languages.English);
        }
    }
}
