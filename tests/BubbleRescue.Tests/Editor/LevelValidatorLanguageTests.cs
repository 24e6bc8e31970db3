/*
 * Validates small maps under different languages and compares the complete list of warnings with
 * the expected text. The maps come from LevelValidatorTests.Level, whose row of eleven blue
 * bubbles adds to the counts. The chosen language is global state, which is why the class sits in
 * a shared collection and each case puts English back.
 */
using BubbleRescue.Boards;
using BubbleRescue.Editor;
using BubbleRescue.Tests.Texts;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Editor;

/// <summary>The validator's warnings read in the editor's language, counts in their forms.</summary>
[Collection(SpokenLanguage.Name)]
public sealed class LevelValidatorLanguageTests
{
    /// <summary>
    /// The counts are picked for their plural forms: 2 and 11 in Polish, 1 and 3 in Russian. The 11
    /// comes from the blue row alone, as type_4 counts those bubbles. In German, level 1 lacks both
    /// of its opening colours and so gets one warning for each.
    /// </summary>
    public static TheoryData<string, MapInfo, int?, string[]> Cases => new()
    {
        { "pl", LevelValidatorTests.Level("type_1", 6, (136, 3, 2), (136, 5, 2)), null, ["cel type_1 6: liczą się do niego tylko 2 obiekty na planszy"] },
        { "pl", LevelValidatorTests.Level("type_4", 12), null, ["cel type_4 12: liczy się do niego tylko 11 obiektów na planszy"] },
        { "ru", LevelValidatorTests.Level("type_1", 3, (136, 3, 2)), null, ["цель type_1 3: на поле для неё засчитывается только 1 объект"] },
        { "ru", LevelValidatorTests.Level("type_1", 9, (136, 3, 2), (136, 5, 2), (136, 7, 2)), null, ["цель type_1 9: на поле для неё засчитываются только 3 объекта"] },
        {
            "de", LevelValidatorTests.Level("type_1", 1, (136, 0, 2)), 1,
            [
                "Level 1 beginnt mit Schüssen in Lila und Orange, aber auf dem Spielfeld ist kein Objekt in Lila",
                "Level 1 beginnt mit Schüssen in Lila und Orange, aber auf dem Spielfeld ist kein Objekt in Orange",
            ]
        },
        { "de", LevelValidatorTests.Level("type_1", 1, (136, 3, 9)), null, ["Blase bei (3, 9): hängt an nichts und fiele beim ersten Schuss herunter"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWarningsSpeakTheChosenLanguage(string code, MapInfo map, int? level, string[] expected)
    {
        try
        {
            Tr.Use(Languages.Find(code)!);
            Assert.Equal(expected, LevelValidator.Validate(map, level));
        }
        finally
        {
            // Runs after a failed assertion too, or later tests would read their messages in the
            // wrong language.
            Tr.Use(Languages.English);
        }
    }
}
