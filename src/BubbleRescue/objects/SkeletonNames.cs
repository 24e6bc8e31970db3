using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>
/// Names of the skeletal animations: skeletons, their skins and animations, and the lengths the desktop renderer's
/// procedural motion is built on. <see cref="Register"/> gives the drawing model those lengths, so queued animations
/// hand over at the same moments headless and on screen.
/// </summary>
/// <remarks>
/// Board creatures are centred on their cell (the triangular ones on their root cell, reaching over the other two);
/// the characters (about 2.6 units tall) and the pet (about 1.5, hovering) stand on their object's position.
/// The colour creature exists both as one skeleton per colour ("dino_color_RED") and as the skeleton
/// <see cref="DinoColor"/> whose skin names the colour ("ball/red", and "Blue" for none); the renderer honours both.
/// </remarks>
public static class SkeletonNames
{
    public const string Dino = "dino";
    public const string DinoColor = "dino_color";
    public const string DinoRotate = "dino_rotate";
    public const string DinoCage = "dino_cage";
    public const string DinoBubble = "dino_bubble";
    public const string DinoHexa = "dino_hexa";
    public const string DinoTriangle = "dino_triangle";
    public const string DinoTriangleReverser = "dino_triangle_reverser";
    public const string DinoDiamond = "dino_diamond";
    public const string Bat = "bat";
    public const string Moss = "moss";
    public const string Cloud = "cloud";
    public const string Torpedo = "torpedo";
    public const string Balloon = "balloon";
    public const string Balloon2Hp = "balloon_2hp";
    public const string Kessa = "kessa";
    public const string Brunk = "brunk";
    public const string Murrel = "murrel";
    public const string Garron = "garron";
    public const string Veldrin = "veldrin";
    public const string Pet = "pet";

    public const string Idle = "idle";
    public const string Idle1 = "idle1";
    public const string Idle2 = "idle2";
    public const string Idle3 = "idle3";
    public const string Break = "break";
    public const string BreakLoop = "breakLoop";
    public const string Lan = "Lan";
    public const string Bloom1 = "bloom1";
    public const string Broke = "broke";
    public const string Shoot = "shoot";
    public const string Combo = "combo";
    public const string Combo1 = "combo1";
    public const string Fear = "fear";
    public const string Win = "win";
    public const string Win2 = "win2";
    public const string Win3 = "win3";
    public const string Lose = "lose";
    public const string Loss = "loss";

    public const string BatState1 = "state1";
    public const string BatState2 = "state2";
    public const string BatState3 = "state3";

    /// <summary>Skin of the colour creature with no colour.</summary>
    public const string DinoColorNoneSkin = "Blue";

    private static readonly string[] ColorSkins =
        { DinoColorNoneSkin, "ball/blue", "ball/green", "ball/orange", "ball/cyan", "ball/violet", "ball/red", "ball/yellow" };

    private static readonly string[] ColorSkeletons =
        Enumerable.Range(0, 8).Select(c => c == 0 ? DinoColor : DinoColor + "_" + (OBJECT_COLOR)c).ToArray();

    private static readonly string[] Characters = { Kessa, Brunk, Murrel, Garron, Veldrin };

    private static readonly string[] TorpedoSkins = { "0", "1", "2", "3" };

    private static readonly string[] BatHits = Enumerable.Range(1, 6).Select(i => "hit" + i).ToArray();

    private static readonly (string Name, float Seconds)[] CreatureAnimations =
        { (Idle1, 2.4f), (Idle2, 1.6f), (Idle3, 1.6f), (Break, 0.6f), (BreakLoop, 0.8f) };

    private static readonly (string Name, float Seconds)[] CharacterAnimations =
    {
        (Idle1, 2.4f), (Idle2, 2f), (Idle3, 2f), (Shoot, 0.5f), (Combo1, 1f), (Fear, 1.2f),
        (Win, 1.2f), (Win2, 1.2f), (Win3, 1.2f), (Lose, 1.6f), (Loss, 1.6f),
    };

    private static readonly (string Name, float Seconds)[] PetAnimations =
        { (Idle1, 2.4f), (Idle2, 1.2f), (Idle3, 1.2f), (Combo, 1f) };

    /// <summary>The nine creature skeletons, the colour creature once per colour.</summary>
    public static IReadOnlyList<string> Creatures { get; } =
        new[] { Dino }.Concat(ColorSkeletons.Skip(1))
            .Concat(new[] { DinoRotate, DinoCage, DinoBubble, DinoHexa, DinoTriangle, DinoTriangleReverser, DinoDiamond })
            .ToArray();

    /// <summary>The characters in <see cref="CHARACTER_TYPE"/> order.</summary>
    public static IReadOnlyList<string> CharacterNames => Characters;

    /// <summary>The skeleton of the colour creature of one colour ("dino_color_RED"); none gives "dino_color".</summary>
    public static string DinoColorOf(OBJECT_COLOR color) =>
        color > OBJECT_COLOR.NONE && (int)color < ColorSkeletons.Length ? ColorSkeletons[(int)color] : DinoColor;

    /// <summary>The skin of the colour creature by colour ("ball/red"); any other value gives "Blue".</summary>
    public static string DinoColorSkin(OBJECT_COLOR color) =>
        color > OBJECT_COLOR.NONE && (int)color < ColorSkins.Length ? ColorSkins[(int)color] : DinoColorNoneSkin;

    /// <summary>The colour a colour-creature skin stands for; unknown skins are blue.</summary>
    public static OBJECT_COLOR ColorOfSkin(string? skin)
    {
        int index = skin is null ? -1 : Array.IndexOf(ColorSkins, skin);
        return index > 0 ? (OBJECT_COLOR)index : OBJECT_COLOR.BLUE;
    }

    /// <summary>
    /// The skeleton that draws a board object of a kind, or null for the kinds drawn by a picture
    /// (<see cref="SpriteNames.ForKind"/>). The colour creature is one skeleton whose skin
    /// (<see cref="DinoColorSkin"/>) gives the colour.
    /// </summary>
    public static string? ForKind(OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.DINO => Dino,
        OBJECT_ID.DINO_ROTATE => DinoRotate,
        OBJECT_ID.DINO_COLOR => DinoColor,
        OBJECT_ID.DINO_IN_CAGE => DinoCage,
        OBJECT_ID.DINO_BUBBLE => DinoBubble,
        OBJECT_ID.DINO_BUBBLE_HEXA => DinoHexa,
        OBJECT_ID.DINO_BUBBLE_TRIANGLE => DinoTriangle,
        OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER => DinoTriangleReverser,
        OBJECT_ID.DINO_COLOR_DIAMOND => DinoDiamond,
        OBJECT_ID.BAT => Bat,
        OBJECT_ID.MOSS => Moss,
        OBJECT_ID.THUNDER_CLOUD => Cloud,
        OBJECT_ID.TORPEDO => Torpedo,
        OBJECT_ID.BALLOON_2HP => Balloon2Hp,
        _ => null,
    };

    public static string Character(CHARACTER_TYPE type) =>
        (int)type >= 0 && (int)type < Characters.Length ? Characters[(int)type] : Kessa;

    /// <summary>The torpedo's skin for a count: "3" down to "0", clamped.</summary>
    public static string TorpedoSkin(int count) => TorpedoSkins[Math.Clamp(count, 0, 3)];

    /// <summary>The bat's hit animation 1..6.</summary>
    public static string BatHit(int index) => BatHits[Math.Clamp(index, 1, 6) - 1];

    /// <summary>Registers every skeleton with its animation lengths.</summary>
    public static void Register(DrawingModel drawing)
    {
        foreach (string creature in Creatures.Append(DinoColor))
        {
            drawing.RegisterSkeleton(With(new SkeletonData(creature), CreatureAnimations));
        }

        SkeletonData bat = new SkeletonData(Bat).WithAnimation(Idle, 1.2f);
        foreach (string hit in BatHits)
        {
            bat.WithAnimation(hit, 0.5f);
        }

        drawing.RegisterSkeleton(bat);
        drawing.RegisterSkeleton(new SkeletonData(Moss).WithAnimation(Idle, 2.4f).WithAnimation(Lan, 0.6f));
        drawing.RegisterSkeleton(new SkeletonData(Cloud).WithAnimation(Idle, 2.4f).WithAnimation(Bloom1, 0.5f));
        drawing.RegisterSkeleton(new SkeletonData(Torpedo).WithAnimation(Idle, 1.6f));
        drawing.RegisterSkeleton(new SkeletonData(Balloon).WithAnimation(Idle, 2.4f));
        drawing.RegisterSkeleton(new SkeletonData(Balloon2Hp).WithAnimation(Idle, 2.4f).WithAnimation(Broke, 2.4f));
        foreach (string character in Characters)
        {
            drawing.RegisterSkeleton(With(new SkeletonData(character), CharacterAnimations));
        }

        drawing.RegisterSkeleton(With(new SkeletonData(Pet), PetAnimations));
    }

    private static SkeletonData With(SkeletonData data, (string Name, float Seconds)[] animations)
    {
        foreach ((string name, float seconds) in animations)
        {
            data.WithAnimation(name, seconds);
        }

        return data;
    }
}
