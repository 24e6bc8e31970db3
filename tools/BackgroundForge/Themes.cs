/*
 * Describes the nine pictures as data; no pixel is painted until Theme.Paint runs on an entry.
 * Paint draws sky, light, clouds, the Behind action, the hills in listed order, the Front action
 * and then the bubbles, so each entry lists its farthest range first. Land and lights are placed
 * in pixels on a 1080 by 1920 canvas, while sky stops are fractions of the height. The seed fixes
 * the random sequence, so changing a count or an action's draws also moves whatever is drawn later
 * in that picture.
 */
using BubbleRescue.Platform;

namespace BackgroundForge;

/// <summary>The nine play backgrounds, in the order the levels reach them.</summary>
public static class Themes
{
    private static readonly ColorF White = ColorF.White;

    /// <summary>
    /// Colours in the entries are parsed when the type is initialised, but those inside Behind and
    /// Front actions only when the action runs.
    /// </summary>
    private static ColorF C(string hex) => ColorF.FromHex(hex);

    /// <summary>
    /// These four ranges are named because the Front action must stand its trees or lollipops on
    /// the very hill that the entry paints. They have to stay above All: static fields are
    /// initialised in textual order, and a hill declared later would still be null when the entries
    /// are built. Front also paints over the nearest range, so the feet must end above that range.
    /// In the meadow they reach at most about 1570 + 14 + 2 = 1586, and the nearest range rises no
    /// higher than 1690 − 45 = 1645.
    /// </summary>
    private static readonly Hill MeadowMiddle = new(HillShape.Rolling, 1500, 70, 760, 0.3f, C("#86CC7A"), C("#5FAE59"));
    private static readonly Hill ForestMiddle = new(HillShape.Rolling, 1440, 80, 820, 0.6f, C("#5FA783"), C("#417F62"));
    private static readonly Hill CandyMiddle = new(HillShape.Rolling, 1520, 60, 700, 0.1f, C("#BDF0DA"), C("#8FDCBE"));
    private static readonly Hill AutumnMiddle = new(HillShape.Rolling, 1480, 75, 780, 0.45f, C("#F2A65A"), C("#D9803C"));

    /// <summary>
    /// Program paints the entries in this order and writes each under its file name, so the names
    /// must differ. Sky stops must ascend, because the gradient takes the first stop at or below
    /// the row; beneath the last stop its colour simply continues, in the meadow from about row
    /// 1439 down. Clear repeats the first sky stop in each entry, so the two need changing together
    /// if the printed colour is to match the picture's top edge.
    /// </summary>
    public static readonly IReadOnlyList<Theme> All =
    [
        // Meadow morning.
        new("bg_1.png", C("#8ED2FF"),
            [(0f, C("#8ED2FF")), (0.55f, C("#CDEEFF")), (0.75f, C("#EDF9FF"))],
            new Light(830, 300, 85, C("#FFF1A8"), C("#FFF8D8")), 5, White, C("#DCEBFA"),
            [
                new(HillShape.Rolling, 1360, 55, 950, 0.0f, C("#B5E2A8"), C("#98D18E")),
                MeadowMiddle,
                new(HillShape.Rolling, 1690, 45, 1150, 0.7f, C("#5DB457"), C("#3F9443")),
            ],
            14, C("#BFE8FF"), 101,
            Front: (p, r) => Scenery.Trees(p, r, MeadowMiddle, 4, [C("#4FA84D"), C("#69BA5A")], C("#8A6240"), 48)),

        // Sunset by the sea.
        new("bg_2.png", C("#A9B4F0"),
            [(0f, C("#A9B4F0")), (0.3f, C("#F4B3CF")), (0.6f, C("#FFE3AC"))],
            new Light(540, 1160, 125, C("#FFF0B5"), C("#FFD9A0")), 4, C("#FFF1F4"), C("#F9C5CF"),
            [
                new(HillShape.Flat, 1560, 30, 1300, 0.2f, C("#F7DAA5"), C("#EBC184")),
                new(HillShape.Rolling, 1730, 35, 1200, 0.6f, C("#F0C88E"), C("#DCA56C")),
            ],
            10, C("#FFE6F0"), 202,
            Behind: (p, _) => Scenery.Sea(p, 1165, 1560, C("#5E9DCB"), C("#8FC3E0"))),

        // Candy hills.
        new("bg_3.png", C("#E6D4FF"),
            [(0f, C("#E6D4FF")), (0.5f, C("#F8DDF5")), (0.75f, C("#FFEAF3"))],
            null, 6, White, C("#F1DDF7"),
            [
                new(HillShape.Rolling, 1380, 65, 820, 0.4f, C("#FFC6E2"), C("#FFA9D0")),
                CandyMiddle,
                new(HillShape.Rolling, 1700, 45, 980, 0.8f, C("#FFD7A8"), C("#FFC07F")),
            ],
            18, C("#FFD1EC"), 303,
            Front: (p, r) => Scenery.Lollipops(p, r, CandyMiddle, 4, [C("#FF7FB8"), C("#9B7BFF"), C("#5FD0B0")])),

        // Green forest.
        new("bg_4.png", C("#A3E2DC"),
            [(0f, C("#A3E2DC")), (0.55f, C("#D6F4EA")), (0.75f, C("#EEFBF3"))],
            new Light(230, 360, 70, C("#FFFBE0"), C("#F4FFE8")), 4, White, C("#D8EFEA"),
            [
                new(HillShape.Rolling, 1300, 70, 700, 0.1f, C("#93CDB1"), C("#7BBB9D")),
                ForestMiddle,
                new(HillShape.Rolling, 1700, 50, 1000, 0.3f, C("#3F8A66"), C("#2E6B4F")),
            ],
            12, C("#D2FFF0"), 404,
            Front: (p, r) => Scenery.Trees(p, r, ForestMiddle, 9, [C("#2F7F5A"), C("#3C9368"), C("#4AA474")], C("#6E4C33"), 42)),

        // Desert canyon.
        new("bg_5.png", C("#9ED8E8"),
            [(0f, C("#9ED8E8")), (0.5f, C("#FFE7C2")), (0.72f, C("#FFF2DC"))],
            new Light(760, 420, 95, C("#FFF6CC"), C("#FFEFB0")), 3, C("#FFF9EE"), C("#F7E2C0"),
            [
                new(HillShape.Mesa, 1330, 120, 900, 0.2f, C("#F2B987"), C("#E7A271")),
                new(HillShape.Mesa, 1500, 110, 1100, 0.65f, C("#E28F5E"), C("#CB7447")),
                new(HillShape.Rolling, 1720, 40, 1200, 0.1f, C("#F5D096"), C("#E6B577")),
            ],
            8, C("#FFF0D0"), 505),

        // Snowy mountains.
        new("bg_6.png", C("#BEE2FF"),
            [(0f, C("#BEE2FF")), (0.55f, C("#E4F3FF")), (0.75f, C("#F5FBFF"))],
            null, 4, White, C("#DDE9F7"),
            [
                new(HillShape.Peaks, 1330, 330, 540, 0.15f, C("#C5D6F0"), C("#A9BEE3"), SnowDepth: 90),
                new(HillShape.Peaks, 1520, 260, 760, 0.55f, C("#A3BCE4"), C("#8BA6D6"), SnowDepth: 70),
                new(HillShape.Flat, 1720, 25, 1300, 0.4f, C("#FFFFFF"), C("#E2ECF8")),
            ],
            12, C("#E0F2FF"), 606,
            Front: (p, r) => Scenery.Snowflakes(p, r, 120)),

        // Starry night.
        new("bg_7.png", C("#1E2A5E"),
            [(0f, C("#1E2A5E")), (0.45f, C("#38408F")), (0.75f, C("#6A5CAB"))],
            new Light(800, 330, 75, C("#FFF5D2"), C("#8C8FE0")), 3, C("#6E74B8"), C("#565CA0"),
            [
                new(HillShape.Rolling, 1380, 60, 900, 0.5f, C("#4B4495"), C("#3F3A85")),
                new(HillShape.Rolling, 1540, 70, 720, 0.2f, C("#3A3280"), C("#2F2A6B")),
                new(HillShape.Rolling, 1720, 45, 1100, 0.9f, C("#2B255F"), C("#1F1A4A")),
            ],
            20, C("#9CE8FF"), 707,
            Behind: (p, r) => Scenery.Stars(p, r, 110, p.Height * 0.6f)),

        // Autumn woods.
        new("bg_8.png", C("#BFE0F2"),
            [(0f, C("#BFE0F2")), (0.5f, C("#FFE2CC")), (0.75f, C("#FFF3E8"))],
            new Light(260, 330, 80, C("#FFF0C8"), C("#FFF3DD")), 5, White, C("#F8E0D3"),
            [
                new(HillShape.Rolling, 1370, 60, 880, 0.25f, C("#F7C08A"), C("#F0AA70")),
                AutumnMiddle,
                new(HillShape.Rolling, 1700, 50, 1050, 0.55f, C("#C9623F"), C("#A84C32")),
            ],
            12, C("#FFE5D0"), 808,
            Front: (p, r) => Scenery.Trees(p, r, AutumnMiddle, 6, [C("#E8552F"), C("#F59B2E"), C("#F2C94C")], C("#7A4E31"), 46)),

        // Lagoon under water.
        new("bg_9.png", C("#7DDCEE"),
            [(0f, C("#7DDCEE")), (0.5f, C("#45B6D6")), (0.9f, C("#2889B4"))],
            null, 0, White, White,
            [
                new(HillShape.Rolling, 1700, 40, 1000, 0.35f, C("#F2DCA4"), C("#DDBE7E")),
            ],
            34, C("#DDFBFF"), 909,
            Behind: (p, r) =>
            {
                // Rays come before the weed so that the strands cover them, and both come before
                // the sand. Six rays give slots of 216 pixels, the first lying wholly left of the
                // picture.
                Scenery.Rays(p, r, 6, White);
                // Strands start 30 pixels below the given floor, at 1720, while the sand's outline
                // runs between 1660 and 1740. The sand is painted afterwards and covers the roots
                // wherever it rises above them; moving the sand means moving this floor too. The
                // coral belongs to Front instead, so it stands before the sand.
                Scenery.Weed(p, r, 7, 1690, [C("#3FA66B"), C("#2E8F5C")]);
            },
            Front: (p, r) => Scenery.Coral(p, r, 5, 1740, [C("#FF8FA8"), C("#FFB36B"), C("#B98CFF")])),
    ];
}
