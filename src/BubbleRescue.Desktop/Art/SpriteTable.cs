/*
 * Lists the pictures the sprite atlas is made from and the spare names that lead to them. Build
 * turns each name into a recipe of size and painter, leaning on the other art classes for the
 * drawing, and hands back one list. ArtSet passes that list to SpriteAtlas.Build together with
 * Aliases and Fallback, and calls Build again when the language or the colour-blind setting
 * changes. Aliases depends on neither setting, so it is made once and reused for each repaint.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// Every picture the renderer can draw, as a table from name to painter. The game's names are those of
/// <see cref="SpriteNames"/>: lower snake case, a per-colour picture ending in "_" and the colour's value name
/// ("bubble_RED", "tree_shell_BLUE", "move_add5_GREEN"); special bubbles are whole bubbles with their mark, at
/// bubble size. The renderer's own parts start with "rig_" (pieces the skeletons are posed from) and "fx_"
/// (effect pieces); the game never names those. Sizes are world units; one cell is 1 × 1.
/// </summary>
internal static class SpriteTable
{
    /// <summary>What unknown names draw as.</summary>
    public const string Fallback = SpriteNames.BubbleNoColor;

    /// <summary>
    /// These constants tie a recipe in Build to the code that asks for the part by name. A new one
    /// needs its own Add line in Build as well, otherwise the name has no picture of its own and
    /// counts as unknown.
    /// </summary>
    public const string RigBody = "rig_body";
    public const string RigSpikes = "rig_spikes";
    public const string RigPatch = "rig_patch";
    public const string RigEye = "rig_eye";
    public const string RigPupil = "rig_pupil";
    public const string RigEyeClosed = "rig_eye_closed";
    public const string RigSmile = "rig_smile";
    public const string RigMouthOpen = "rig_mouth_open";
    public const string RigMouthWorried = "rig_mouth_worried";
    public const string RigMouthSad = "rig_mouth_sad";
    public const string RigBlush = "rig_blush";
    public const string RigPaw = "rig_paw";
    public const string RigDrop = "rig_drop";
    public const string RigShellFront = "rig_shell_front";
    public const string RigShellBack = "rig_shell_back";
    public const string RigTriangleFront = "rig_triangle_front";
    public const string RigTriangleBack = "rig_triangle_back";
    public const string RigCage = "rig_cage";
    public const string RigCrystal = "rig_crystal";
    public const string RigCrystalBack = "rig_crystal_back";
    public const string RigCrown = "rig_crown";
    public const string RigPropeller = "rig_propeller";
    public const string RigBandage = "rig_bandage";
    public const string RigBatWing = "rig_bat_wing";
    public const string RigEarPointy = "rig_ear_pointy";
    public const string RigEarRound = "rig_ear_round";
    public const string RigBeak = "rig_beak";
    public const string RigWing = "rig_wing";
    public const string RigFangs = "rig_fangs";
    public const string RigSparkle = "rig_sparkle";
    public const string RigBow = "rig_bow";
    public const string RigHelmet = "rig_helmet";
    public const string RigBeanie = "rig_beanie";
    public const string RigWizardHat = "rig_wizard_hat";
    public const string RigScarf = "rig_scarf";
    public const string RigTorpedoGlow = "rig_torpedo_glow";
    /// <summary>
    /// Named with the renderer's own prefix, yet it is also the target of the "lightning_beam"
    /// alias, so renaming it here carries the alias along.
    /// </summary>
    public const string FxBeam = "fx_beam";

    /// <summary>
    /// The full one-by-one square, shared by the parts that fill a whole cell; the smaller and
    /// larger parts state their own size in Build.
    /// </summary>
    private static readonly Vector2 Cell = Vector2.One;

    /// <summary>
    /// Other names the game's templates give pictures (lower-case colours, kind names, interface names), each
    /// drawn as the picture it stands for.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Aliases { get; } = BuildAliases();

    /// <summary>
    /// The index equals the colour value, so slot 0 exists to keep colour 1 at index 1, while the
    /// loop near the end of Build adds recipes for 1 to 7. RigSymbol clamps into this range: 9
    /// gives "rig_symbol_7" and -1 gives "rig_symbol_0". Static initialisers run from top to
    /// bottom, so this array is still null while Aliases is being built, and BuildAliases must not
    /// call RigSymbol.
    /// </summary>
    private static readonly string[] Symbols = Enumerable.Range(0, 8).Select(c => "rig_symbol_" + c).ToArray();

    /// <summary>The colour-blind mark of a colour 1..7 as a part of its own.</summary>
    public static string RigSymbol(int color) => Symbols[Math.Clamp(color, 0, 7)];

    /// <summary>
    /// Fills the table in four passes whose order decides who wins a shared name: the fixed
    /// entries, then the popup aliases, which overwrite, then the kind names, which yield to what
    /// is there, then the colour names, which overwrite again.
    /// </summary>
    private static Dictionary<string, string> BuildAliases()
    {
        // Ordinal comparison keeps case significant, so the alias "bubble_red" and the picture
        // name "bubble_RED" stay two different keys.
        var aliases = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["bubble_no_color"] = SpriteNames.BubbleNoColor,
            ["thunder_cloud"] = SpriteNames.Cloud,
            ["balloon_2hp"] = SpriteNames.Balloon2HpIdle,
            ["warning_thunder_cloud"] = SpriteNames.WarningCloud,
            ["lightning_beam"] = FxBeam,
            ["move_icon"] = SpriteNames.EnergyDot,
            ["particle_round"] = SpriteNames.ParticleSoft,
            ["sparkle"] = SpriteNames.ParticleSpark,
            ["launcher_circle"] = SpriteNames.Launcher,
            ["aim_snap"] = SpriteNames.LandingMarker,
            ["aim_future"] = SpriteNames.PreviewMarker,
            ["tutorial_shoot"] = SpriteNames.Hand,
            ["tutorial_swap"] = SpriteNames.Hand,
            ["panel_top"] = SpriteNames.Panel,
            ["star_bar"] = SpriteNames.BarBack,
            ["star_bar_fill"] = SpriteNames.BarFill,
            ["star"] = SpriteNames.StarOn,
            ["collect_dino"] = SpriteNames.OrderDino,
            ["collect_dino_color"] = SpriteNames.OrderDinoColor,
            ["collect_ruby"] = SpriteNames.OrderRuby,
            ["collect_dino_rotate"] = SpriteNames.OrderDinoRotate,
            ["collect_dino_hexa"] = SpriteNames.OrderDinoHexa,
            ["collect_dino_triangle"] = SpriteNames.OrderDinoTriangle,
            ["collect_dino_triangle_reverser"] = SpriteNames.OrderDinoTriangleReverser,
        };
        foreach ((string alias, string target) in PopupArt.Aliases())
        {
            // The indexer replaces a fixed entry of the same name, where Add would throw on the
            // duplicate.
            aliases[alias] = target;
        }

        // Kind names in lower case, for the kinds one picture draws whatever their colour; shots add "shot_".
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>())
        {
            // Blue stands in for the real colours here: a kind whose picture is the same for NONE
            // and BLUE is taken to look the same in each colour. A kind with no picture gives null
            // and is skipped, and one whose picture changes with the colour gets no alias, since
            // its bare name would not say which colour to draw.
            if (SpriteNames.ForKind(kind, OBJECT_COLOR.NONE) is { } picture && picture == SpriteNames.ForKind(kind, OBJECT_COLOR.BLUE))
            {
                string lower = kind.ToString().ToLowerInvariant();
                // TryAdd leaves an entry from the passes above untouched, and it also tolerates
                // two enum members that share a value and so yield the same name twice.
                aliases.TryAdd(lower, picture);
                aliases.TryAdd("shot_" + lower, picture);
            }
        }
        foreach (OBJECT_COLOR color in SpriteNames.Colors)
        {
            string lower = color.ToString().ToLowerInvariant();
            // Maps the lower-case colour to the game's spelling, so "bubble_red" leads to
            // "bubble_RED". Being an assignment, it wins over a kind alias of the same name.
            aliases["bubble_" + lower] = SpriteNames.Bubble(color);
            aliases["aim_line_" + lower] = SpriteNames.AimLineOf(color);
        }

        return aliases;
    }

    /// <summary>
    /// The recipes; words are painted with the CJK font's letters where they have some, and
    /// <paramref name="colorBlind"/> adds the colour symbols to coloured bubbles.
    /// </summary>
    public static IReadOnlyList<SpriteRecipe> Build(Font font, Font? cjk, bool colorBlind)
    {
        // The three helpers below and the AddTo calls at the end all append to this one list.
        // Nothing here checks for repeated names, so a new picture needs a name not yet taken.
        var recipes = new List<SpriteRecipe>();
        void Add(string name, Vector2 size, Action<Pen> paint) => recipes.Add(new SpriteRecipe(name, size, paint));
        // Takes the size from SpriteNames, so a game picture's size is changed there and not here;
        // Add is for the renderer's parts, which have no entry to rely on and pass their size
        // themselves.
        void Game(string name, Action<Pen> paint) => Add(name, SpriteNames.SizeOf(name), paint);
        // Same as Game but with a border handed to the recipe, for the bars, the panel and the
        // button below.
        void Sliced(string name, int border, Action<Pen> paint) => recipes.Add(new SpriteRecipe(name, SpriteNames.SizeOf(name), paint, border));

        foreach (OBJECT_COLOR color in SpriteNames.Colors)
        {
            // Declared inside the loop body, so each painter stored in this pass keeps its own
            // colour number. The number is also what Tone and Symbol take, which makes the enum's
            // values part of the contract.
            int c = (int)color;
            Game(SpriteNames.Bubble(color), p =>
            {
                BubbleArt.Glossy(p, BubbleArt.Tone(c));
                // The setting is captured in the painter when the list is built, so a change shows
                // only after a new Build and a repaint, which ArtSet.Use does.
                if (colorBlind)
                {
                    BubbleArt.Symbol(p, c, 0.36f);
                }
            });
            // This and the next four recipes pass the setting on, leaving it to MarkArt to deal
            // with the symbol; the aim line takes no such argument.
            Game(SpriteNames.TreeShell(color), p => MarkArt.TreeShell(p, c, colorBlind));
            Game(SpriteNames.Magnet(color), p => MarkArt.Magnet(p, c, colorBlind));
            Game(SpriteNames.MoveAdd3(color), p => MarkArt.Moves(p, font, c, "+3", true, colorBlind));
            Game(SpriteNames.MoveAdd5(color), p => MarkArt.Moves(p, font, c, "+5", true, colorBlind));
            Game(SpriteNames.MoveMinus3(color), p => MarkArt.Moves(p, font, c, "-3", false, colorBlind));
            // The bubble's own tone made lighter, so the line follows a change of the palette
            // without a second colour table.
            Game(SpriteNames.AimLineOf(color), p => InterfaceArt.AimLine(p, Shade.Lighten(BubbleArt.Tone(c), 0.45f)));
        }

        // Doubles as Fallback, so this recipe has to stay even if the game stops naming it.
        Game(SpriteNames.BubbleNoColor, p => BubbleArt.Glossy(p, BubbleArt.Tone(0)));
        Game(SpriteNames.Stone, ObstacleArt.Stone);
        Game(SpriteNames.Diamond, ObstacleArt.Diamond);
        Game(SpriteNames.Poison, ObstacleArt.Poison);
        Game(SpriteNames.BlackHole, ObstacleArt.BlackHole);
        Game(SpriteNames.Secret, p => ObstacleArt.Secret(p, font));
        Game(SpriteNames.Moss, ObstacleArt.Moss);
        Game(SpriteNames.Cloud, ObstacleArt.Cloud);
        Game(SpriteNames.Torpedo, ObstacleArt.Torpedo);
        Game(SpriteNames.BombFive, PowerUpArt.BombFive);
        Game(SpriteNames.BombThree, PowerUpArt.BombThree);
        Game(SpriteNames.Lighting, PowerUpArt.Lighting);
        Game(SpriteNames.Meteor, PowerUpArt.Meteor);
        Game(SpriteNames.Rainbow, PowerUpArt.Rainbow);
        Game(SpriteNames.Firefly, PowerUpArt.Firefly);
        Game(SpriteNames.Boomerang, PowerUpArt.Boomerang);
        Game(SpriteNames.GlassHexa2, p => GlassArt.Hexa(p, false));
        Game(SpriteNames.GlassHexa1, p => GlassArt.Hexa(p, true));
        Game(SpriteNames.GlassTriangle2, p => GlassArt.Triangle(p, false));
        Game(SpriteNames.GlassTriangle1, p => GlassArt.Triangle(p, true));
        // One painter serves all four balloons: the first flag is set for the broken pictures, the
        // second for the 2-hp ones, and the colour changes with the second.
        Game(SpriteNames.BalloonIdle, p => BalloonArt.Balloon(p, Shade.Hex(0xEB5757), false, false));
        Game(SpriteNames.BalloonBroke, p => BalloonArt.Balloon(p, Shade.Hex(0xEB5757), true, false));
        Game(SpriteNames.Balloon2HpIdle, p => BalloonArt.Balloon(p, Shade.Hex(0x2F80ED), false, true));
        Game(SpriteNames.Balloon2HpBroke, p => BalloonArt.Balloon(p, Shade.Hex(0x2F80ED), true, true));

        Game(SpriteNames.Launcher, InterfaceArt.Launcher);
        Game(SpriteNames.AimLine, p => InterfaceArt.AimLine(p, Color.White));
        Game(SpriteNames.AimDot, InterfaceArt.AimDot);
        Game(SpriteNames.LandingMarker, InterfaceArt.LandingMarker);
        Game(SpriteNames.PreviewMarker, InterfaceArt.PreviewMarker);
        Game(SpriteNames.WarningCloud, InterfaceArt.WarningCloud);
        // The six dinosaur orders share one creature painter and differ only in body colour and
        // frame.
        Game(SpriteNames.OrderDino, p => OrderArt.Creature(p, Shade.Hex(0x6FD6B0), OrderArt.Frame.Bubble));
        Game(SpriteNames.OrderDinoRotate, p => OrderArt.Creature(p, Shade.Hex(0xFFC94D), OrderArt.Frame.Crown));
        Game(SpriteNames.OrderDinoColor, p => OrderArt.Creature(p, Shade.Hex(0xFF6FB5), OrderArt.Frame.Rainbow));
        Game(SpriteNames.OrderDinoHexa, p => OrderArt.Creature(p, Shade.Hex(0x6FB8FF), OrderArt.Frame.Hexa));
        Game(SpriteNames.OrderDinoTriangle, p => OrderArt.Creature(p, Shade.Hex(0xFF9C7A), OrderArt.Frame.Triangle));
        Game(SpriteNames.OrderDinoTriangleReverser, p => OrderArt.Creature(p, Shade.Hex(0xB58CFF), OrderArt.Frame.TriangleDown));
        Game(SpriteNames.OrderRuby, p => ObstacleArt.Gem(p, 0.44f, Shade.Hex(0xE0245E), Shade.Hex(0xFFB3C8)));
        Game(SpriteNames.StarOn, p => InterfaceArt.Star(p, true));
        Game(SpriteNames.StarOff, p => InterfaceArt.Star(p, false));
        Sliced(SpriteNames.BarBack, 20, InterfaceArt.BarBack);
        Sliced(SpriteNames.BarFill, 16, InterfaceArt.BarFill);
        Sliced(SpriteNames.Panel, 48, InterfaceArt.Panel);
        Sliced(SpriteNames.Button, 40, InterfaceArt.Button);
        Game(SpriteNames.MovesBadge, InterfaceArt.MovesBadge);
        Game(SpriteNames.PetGauge, InterfaceArt.PetGauge);
        Game(SpriteNames.PetGaugeNeedle, InterfaceArt.PetGaugeNeedle);
        Game(SpriteNames.PetFull, InterfaceArt.PetFull);
        Game(SpriteNames.Hand, InterfaceArt.Hand);
        Game(SpriteNames.EnergyDot, InterfaceArt.EnergyDot);
        Game(SpriteNames.MoveMinus3Icon, p => MarkArt.MoveIcon(p, font, "-3", false));
        Game(SpriteNames.MoveAdd3Icon, p => MarkArt.MoveIcon(p, font, "+3", true));
        Game(SpriteNames.MoveAdd5Icon, p => MarkArt.MoveIcon(p, font, "+5", true));
        Game(SpriteNames.MeteorFly, InterfaceArt.MeteorFly);
        // The word is looked up inside the painter, so it comes out in the language current when
        // the picture is painted. Banner shrinks a word wider than its ribbon's room, so a long
        // translation still fits.
        Game(SpriteNames.Great1, p => TextArt.Banner(p, font, cjk, Tr.Get("praise.great"), Shade.Hex(0xFF6FB5), Shade.Hex(0xFFF3B0)));
        Game(SpriteNames.Great2, p => TextArt.Banner(p, font, cjk, Tr.Get("praise.super"), Shade.Hex(0x2F80ED), Shade.Hex(0xFFF3B0)));
        Game(SpriteNames.Great3, p => TextArt.Banner(p, font, cjk, Tr.Get("praise.amazing"), Shade.Hex(0x9B51E0), Shade.Hex(0xFFF3B0)));
        for (int d = 0; d <= 9; d++)
        {
            // A for loop has a single variable shared by all its passes, so a painter that
            // captured d would see its final value and every digit would read 10.
            // SpriteNames.Digit(d) may use it directly because that call runs at once.
            int digit = d;
            Game(SpriteNames.Digit(d), p => TextArt.Digit(p, font, digit));
        }

        Game(SpriteNames.ParticleSoft, ParticleArt.Soft);
        Game(SpriteNames.ParticleSpark, ParticleArt.Spark);
        Game(SpriteNames.ParticleStar, ParticleArt.Star);
        Game(SpriteNames.ParticleShard, ParticleArt.Shard);
        Game(SpriteNames.ParticleLeaf, ParticleArt.Leaf);
        Game(SpriteNames.ParticleSmoke, ParticleArt.Smoke);
        Game(SpriteNames.ParticleRing, ParticleArt.Ring);
        Game(SpriteNames.ParticleGem, ParticleArt.Gem);
        // Added with an explicit size, four times as long as it is high.
        Add(FxBeam, new Vector2(2f, 0.5f), ParticleArt.Beam);

        Add(RigBody, Cell, CreatureArt.Body);
        Add(RigSpikes, new Vector2(1f, 0.5f), CreatureArt.Spikes);
        Add(RigPatch, Cell, CreatureArt.Patch);
        Add(RigEye, new Vector2(0.5f, 0.5f), CreatureArt.Eye);
        Add(RigPupil, new Vector2(0.3f, 0.3f), CreatureArt.Pupil);
        Add(RigEyeClosed, new Vector2(0.5f, 0.3f), CreatureArt.EyeClosed);
        Add(RigSmile, new Vector2(0.4f, 0.3f), CreatureArt.Smile);
        Add(RigMouthOpen, new Vector2(0.4f, 0.3f), CreatureArt.MouthOpen);
        Add(RigMouthWorried, new Vector2(0.4f, 0.3f), CreatureArt.MouthWorried);
        Add(RigMouthSad, new Vector2(0.4f, 0.3f), CreatureArt.MouthSad);
        Add(RigBlush, new Vector2(0.3f, 0.2f), CreatureArt.Blush);
        Add(RigPaw, new Vector2(0.3f, 0.3f), CreatureArt.Paw);
        Add(RigDrop, new Vector2(0.2f, 0.3f), CreatureArt.Drop);
        Add(RigShellFront, Cell, CreatureArt.ShellFront);
        Add(RigShellBack, Cell, CreatureArt.ShellBack);
        // Front and back come from the same painter with only the flag changed. At 2.9 units a
        // side they reach well beyond one cell, so keep the two sizes equal when changing either.
        Add(RigTriangleFront, new Vector2(2.9f, 2.9f), p => CreatureArt.ShellTriangle(p, true));
        Add(RigTriangleBack, new Vector2(2.9f, 2.9f), p => CreatureArt.ShellTriangle(p, false));
        Add(RigCage, Cell, CreatureArt.Cage);
        Add(RigCrystal, Cell, CreatureArt.Crystal);
        Add(RigCrystalBack, Cell, CreatureArt.CrystalBack);
        Add(RigCrown, new Vector2(0.8f, 0.5f), CreatureArt.Crown);
        Add(RigPropeller, new Vector2(0.6f, 0.2f), CreatureArt.Propeller);
        Add(RigBandage, new Vector2(0.4f, 0.2f), CreatureArt.Bandage);
        Add(RigBatWing, new Vector2(0.7f, 0.6f), CreatureArt.BatWing);
        Add(RigEarPointy, new Vector2(0.3f, 0.3f), CreatureArt.EarPointy);
        Add(RigEarRound, new Vector2(0.3f, 0.3f), CreatureArt.EarRound);
        Add(RigBeak, new Vector2(0.3f, 0.2f), CreatureArt.Beak);
        Add(RigWing, new Vector2(0.4f, 0.3f), CreatureArt.Wing);
        Add(RigFangs, new Vector2(0.4f, 0.2f), CreatureArt.Fangs);
        Add(RigSparkle, new Vector2(0.3f, 0.3f), CreatureArt.Sparkle);
        Add(RigBow, new Vector2(0.6f, 0.4f), CharacterArt.Bow);
        Add(RigHelmet, new Vector2(0.8f, 0.5f), CharacterArt.Helmet);
        Add(RigBeanie, new Vector2(0.7f, 0.5f), CharacterArt.Beanie);
        Add(RigWizardHat, new Vector2(0.7f, 0.8f), CharacterArt.WizardHat);
        Add(RigScarf, new Vector2(0.8f, 0.3f), CharacterArt.Scarf);
        // Borrows the torpedo's body from the obstacle art, so a change to that shape alters this
        // part too.
        Add(RigTorpedoGlow, Cell, p => ObstacleArt.TorpedoBody(p, 1f));
        for (int c = 1; c <= 7; c++)
        {
            // Copied for the same reason as the digit above: capturing c itself would hand 8 to
            // all seven painters.
            int symbol = c;
            Add(RigSymbol(c), new Vector2(0.4f, 0.4f), p => BubbleArt.Symbol(p, symbol, 0.34f));
        }
        // These three calls append their pictures to the list they are given, so they must come
        // before the return. Only the map art also receives the CJK font.
        LevelPopupArt.AddTo(recipes, font);

        MapArt.AddTo(recipes, font, cjk);
        // The names PopupArt.Aliases points to must be found in the finished list, so keep this
        // call in step with the alias pass in BuildAliases.
        PopupArt.AddTo(recipes);
        return recipes;
    }
}
