using System.Numerics;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// Pictures of the level popups: mode badges, the chest, the character cards and the tutorial pictures. Sizes
/// are painted sizes in world units (100 pixels each).
/// </summary>
public static class LevelPopupSprites
{
    public const string BadgeDino = "badge_dino";
    public const string BadgeDinoRotate = "badge_dino_rotate";
    public const string BadgeDinoColor = "badge_dino_color";
    public const string BadgeRuby = "badge_ruby";

    public const string ChestClosed = "chest_closed";
    public const string ChestOpen = "chest_open";
    public const string ChestGlow = "chest_glow";

    public const string CardBrunk = "card_brunk";
    public const string CardMurrel = "card_murrel";
    public const string CardGarron = "card_garron";
    public const string CardVeldrin = "card_veldrin";

    public const string TutorialDino = "tutorial_dino";
    public const string TutorialRotate = "tutorial_rotate";
    public const string TutorialColor = "tutorial_color";
    public const string TutorialRuby = "tutorial_ruby";

    /// <summary>Badges in game-mode order.</summary>
    public static readonly IReadOnlyList<string> Badges = [BadgeDino, BadgeDinoRotate, BadgeDinoColor, BadgeRuby];

    /// <summary>Cards: 0 Brunk, 1 Murrel, 2 Garron, 3 Veldrin.</summary>
    public static readonly IReadOnlyList<string> Cards = [CardBrunk, CardMurrel, CardGarron, CardVeldrin];

    /// <summary>Tutorial pictures by tutorial index.</summary>
    public static readonly IReadOnlyList<string> Tutorials = [TutorialDino, TutorialColor, TutorialRuby, TutorialRotate];

    private static readonly Dictionary<string, Vector2> Sizes = BuildSizes();

    /// <summary>Every picture name, for the renderer's atlas.</summary>
    public static IReadOnlyCollection<string> All => Sizes.Keys;

    public static Vector2 SizeOf(string name) => Sizes.TryGetValue(name, out Vector2 size) ? size : Vector2.One;

    private static Dictionary<string, Vector2> BuildSizes()
    {
        var sizes = new Dictionary<string, Vector2>(StringComparer.Ordinal)
        {
            [ChestClosed] = new(3f, 2.6f),
            [ChestOpen] = new(3f, 2.6f),
            [ChestGlow] = new(4f, 4f),
        };
        foreach (string badge in Badges)
        {
            sizes[badge] = new Vector2(2.4f, 2.4f);
        }

        foreach (string card in Cards)
        {
            sizes[card] = new Vector2(2.6f, 3.4f);
        }

        foreach (string picture in Tutorials)
        {
            sizes[picture] = new Vector2(8f, 5f);
        }

        return sizes;
    }
}
