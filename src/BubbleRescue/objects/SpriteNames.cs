using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects;

/// <summary>
/// Names of every picture the game draws. The desktop renderer paints one texture per name at start-up; game code
/// puts these names on sprite renderers, interface images, particle bursts and line textures.
/// </summary>
/// <remarks>
/// Naming scheme: lower snake case; a per-colour picture ends in "_" and the <see cref="OBJECT_COLOR"/> value name
/// ("bubble_RED", "magnet_BLUE"). The per-colour pictures of special bubbles (tree shell, magnet, move bubbles) are
/// whole bubbles with their mark, drawn at bubble size, so they read alone or over the plain bubble. Sizes are in
/// world units: a bubble is one cell (<see cref="BubbleSize"/>); the glass covers its footprint. A colour outside
/// 1..7 gets the colourless picture of its family.
/// </remarks>
public static class SpriteNames
{
    /// <summary>Drawn size of a one-cell picture in world units.</summary>
    public const float BubbleSize = 1f;

    public const string BubbleNoColor = "bubble_nocolor";
    public const string Stone = "stone";
    public const string Diamond = "diamond";
    public const string Poison = "poison";
    public const string BlackHole = "black_hole";
    public const string Secret = "secret";
    public const string BombFive = "bomb_five";
    public const string BombThree = "bomb_three";
    public const string Lighting = "lighting";
    public const string Meteor = "meteor";
    public const string Rainbow = "rainbow";
    public const string Firefly = "firefly";
    public const string Boomerang = "boomerang";
    public const string Moss = "moss";
    public const string Cloud = "cloud";
    public const string Torpedo = "torpedo";

    /// <summary>Hexagonal glass with 2 hit points, centred on its cell, covering the six around it (3.2 × 3.2 units).</summary>
    public const string GlassHexa2 = "glass_hexa_2";
    public const string GlassHexa1 = "glass_hexa_1";

    /// <summary>
    /// Triangular glass with 2 hit points, centred on its root cell and reaching down over the two cells below
    /// (2.8 × 2.8 units), so it draws right on the root cell's object.
    /// </summary>
    public const string GlassTriangle2 = "glass_triangle_2";
    public const string GlassTriangle1 = "glass_triangle_1";

    public const string BalloonIdle = "balloon_idle";
    public const string BalloonBroke = "balloon_broke";
    public const string Balloon2HpIdle = "balloon2hp_idle";
    public const string Balloon2HpBroke = "balloon2hp_broke";

    /// <summary>The launcher's base, drawn under the loaded shot (2 × 2 units).</summary>
    public const string Launcher = "launcher";

    /// <summary>
    /// Texture repeated along the aim line: a dark outline under a light dotted core, one dot per repeat. Painted
    /// for a repeat about three times as long as the line is wide (a 0.16-unit line repeating every 0.5).
    /// </summary>
    public const string AimLine = "aim_line";
    public const string AimDot = "aim_dot";
    public const string LandingMarker = "landing_marker";
    public const string PreviewMarker = "preview_marker";

    /// <summary>Marker shown on a creature while a thunder cloud threatens it.</summary>
    public const string WarningCloud = "warning_cloud";

    public const string OrderDino = "order_dino";
    public const string OrderDinoRotate = "order_dino_rotate";
    public const string OrderDinoColor = "order_dino_color";
    public const string OrderRuby = "order_ruby";
    public const string OrderDinoHexa = "order_dino_hexa";
    public const string OrderDinoTriangle = "order_dino_triangle";
    public const string OrderDinoTriangleReverser = "order_dino_triangle_reverser";

    public const string StarOn = "star_on";
    public const string StarOff = "star_off";

    /// <summary>The star bar's trough and its fill; the fill is cut from the left by the fill amount.</summary>
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";

    /// <summary>Rounded panel with a soft shadow and a two-tone fill; stretches to any rectangle.</summary>
    public const string Panel = "panel";
    public const string Button = "button";

    /// <summary>Round frame of the moves counter.</summary>
    public const string MovesBadge = "moves_badge";

    /// <summary>The pet's energy gauge: dial, needle (pointing up at rotation 0) and the glow shown when full.</summary>
    public const string PetGauge = "pet_gauge";
    public const string PetGaugeNeedle = "pet_gauge_needle";
    public const string PetFull = "pet_full";

    /// <summary>Pointer hand of the tutorials.</summary>
    public const string Hand = "hand";

    /// <summary>Glowing dot of the energy and move-icon flights.</summary>
    public const string EnergyDot = "energy_dot";

    /// <summary>The flying move icons: −3, +3, +5.</summary>
    public const string MoveMinus3Icon = "move_icon_minus3";
    public const string MoveAdd3Icon = "move_icon_add3";
    public const string MoveAdd5Icon = "move_icon_add5";

    /// <summary>Falling meteor of the meteor effects, its tail pointing up and right.</summary>
    public const string MeteorFly = "meteor_fly";

    /// <summary>The three praise banners of a big match.</summary>
    public const string Great1 = "great_1";
    public const string Great2 = "great_2";
    public const string Great3 = "great_3";

    public const string ParticleSoft = "particle_soft";
    public const string ParticleSpark = "particle_spark";
    public const string ParticleStar = "particle_star";
    public const string ParticleShard = "particle_shard";
    public const string ParticleLeaf = "particle_leaf";
    public const string ParticleSmoke = "particle_smoke";
    public const string ParticleRing = "particle_ring";
    public const string ParticleGem = "particle_gem";

    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(d => "digit_" + d).ToArray();
    private static readonly string[] Bubbles = PerColor("bubble_", BubbleNoColor);
    private static readonly string[] TreeShells = PerColor("tree_shell_", BubbleNoColor);
    private static readonly string[] Magnets = PerColor("magnet_", BubbleNoColor);
    private static readonly string[] MoveAdd3s = PerColor("move_add3_", BubbleNoColor);
    private static readonly string[] MoveAdd5s = PerColor("move_add5_", BubbleNoColor);
    private static readonly string[] MoveMinus3s = PerColor("move_minus3_", BubbleNoColor);
    private static readonly string[] AimLines = PerColor("aim_line_", AimLine);
    private static readonly string[] GreatBanners = { Great1, Great2, Great3 };

    private static readonly Dictionary<string, System.Numerics.Vector2> Sizes = BuildSizes();

    /// <summary>The seven bubble colours, blue to yellow.</summary>
    public static IReadOnlyList<OBJECT_COLOR> Colors { get; } =
        Enum.GetValues<OBJECT_COLOR>().Where(c => c != OBJECT_COLOR.NONE).ToArray();

    /// <summary>The bubble picture of a colour.</summary>
    public static string Bubble(OBJECT_COLOR color) => ByColor(Bubbles, color);

    public static string TreeShell(OBJECT_COLOR color) => ByColor(TreeShells, color);

    public static string Magnet(OBJECT_COLOR color) => ByColor(Magnets, color);

    public static string MoveAdd3(OBJECT_COLOR color) => ByColor(MoveAdd3s, color);

    public static string MoveAdd5(OBJECT_COLOR color) => ByColor(MoveAdd5s, color);

    public static string MoveMinus3(OBJECT_COLOR color) => ByColor(MoveMinus3s, color);

    /// <summary>The aim line of a shot colour: its dots take the colour; none gives the white line.</summary>
    public static string AimLineOf(OBJECT_COLOR color) => ByColor(AimLines, color);

    /// <summary>
    /// The picture of a board object of a kind and colour; null for the kinds a skeleton draws
    /// (<see cref="SkeletonNames.ForKind"/>) and for <see cref="OBJECT_ID.NONE"/>.
    /// </summary>
    public static string? ForKind(OBJECT_ID kind, OBJECT_COLOR color) => kind switch
    {
        OBJECT_ID.BUBBLE => Bubble(color),
        OBJECT_ID.BUBBLE_NO_COLOR => BubbleNoColor,
        OBJECT_ID.STONE => Stone,
        OBJECT_ID.BUBBLE_SECRET => Secret,
        OBJECT_ID.BOMB_FIVE or OBJECT_ID.BOMB_FIVE_BP => BombFive,
        OBJECT_ID.BOMB_THREE => BombThree,
        OBJECT_ID.RUBY => OrderRuby,
        OBJECT_ID.LIGHTING or OBJECT_ID.LIGHTING_BP => Lighting,
        OBJECT_ID.DIAMOND => Diamond,
        OBJECT_ID.METEOR or OBJECT_ID.METEOR_BP => Meteor,
        OBJECT_ID.RAINBOW_THREE => Rainbow,
        OBJECT_ID.BOOMERANG => Boomerang,
        OBJECT_ID.FIRE_FLY_BUBBLE => Firefly,
        OBJECT_ID.BUBBLE_CONSUME_MOVE => MoveMinus3(color),
        OBJECT_ID.BUBBLE_ADD_MOVE => MoveAdd3(color),
        OBJECT_ID.BUBBLE_ADD_5_MOVE => MoveAdd5(color),
        OBJECT_ID.POISON_BUBBLE => Poison,
        OBJECT_ID.BUBBLE_TREE => TreeShell(color),
        OBJECT_ID.BLACK_HOLE => BlackHole,
        OBJECT_ID.BALLOON => BalloonIdle,
        OBJECT_ID.BUBBLE_HEXA => GlassHexa2,
        OBJECT_ID.BUBBLE_TRIANGLE => GlassTriangle2,
        OBJECT_ID.BUBBLE_MAGNET => Magnet(color),
        _ => null,
    };

    /// <summary>The picture of a decimal digit 0..9.</summary>
    public static string Digit(int digit) => Digits[Math.Clamp(digit, 0, 9)];

    /// <summary>Praise banner 0..2.</summary>
    public static string Great(int index) => GreatBanners[Math.Clamp(index, 0, GreatBanners.Length - 1)];

    /// <summary>The size a picture is painted for, in world units: one cell unless listed here.</summary>
    public static System.Numerics.Vector2 SizeOf(string name) =>
        Sizes.TryGetValue(name, out System.Numerics.Vector2 size) ? size : System.Numerics.Vector2.One;

    /// <summary>Every picture name, for the renderer's atlas and the gallery.</summary>
    public static IReadOnlyList<string> All { get; } = Collect();

    private static Dictionary<string, System.Numerics.Vector2> BuildSizes()
    {
        var sizes = new Dictionary<string, System.Numerics.Vector2>(StringComparer.Ordinal)
        {
            [GlassHexa2] = new(3.2f, 3.2f),
            [GlassHexa1] = new(3.2f, 3.2f),
            [GlassTriangle2] = new(2.8f, 2.8f),
            [GlassTriangle1] = new(2.8f, 2.8f),
            [Launcher] = new(2f, 2f),
            [AimLine] = new(0.5f, 0.16f),
            [AimDot] = new(0.3f, 0.3f),
            [BarBack] = new(2f, 0.4f),
            [BarFill] = new(2f, 0.32f),
            [Panel] = new(2f, 2f),
            [Button] = new(2f, 0.9f),
            [MovesBadge] = new(1.5f, 1.5f),
            [Great1] = new(5f, 2f),
            [Great2] = new(5f, 2f),
            [Great3] = new(5f, 2f),
        };
        foreach (string digit in Digits)
        {
            sizes[digit] = new(0.6f, 0.8f);
        }

        foreach (string line in AimLines)
        {
            sizes[line] = new(0.5f, 0.16f);
        }

        return sizes;
    }

    private static string ByColor(string[] table, OBJECT_COLOR color) =>
        color > OBJECT_COLOR.NONE && (int)color < table.Length ? table[(int)color] : table[0];

    private static string[] PerColor(string prefix, string none)
    {
        string[] names = new string[8];
        names[0] = none;
        for (int c = 1; c < names.Length; c++)
        {
            names[c] = prefix + (OBJECT_COLOR)c;
        }

        return names;
    }

    private static string[] Collect()
    {
        var names = new List<string>();
        names.AddRange(Bubbles.Skip(1));
        names.Add(BubbleNoColor);
        names.AddRange(typeof(SpriteNames).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(n => n != BubbleNoColor));
        foreach (string[] family in new[] { TreeShells, Magnets, MoveAdd3s, MoveAdd5s, MoveMinus3s, AimLines })
        {
            names.AddRange(family.Skip(1));
        }

        names.AddRange(Digits);
        return names.Distinct(StringComparer.Ordinal).ToArray();
    }
}
