using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Level;

/// <summary>
/// What a character brings to a level: the special shot its preboost button gives (none for most), the colour of
/// the energy dots that carry it, and its own names of the win and lose animations.
/// </summary>
public sealed record CharacterPower(OBJECT_ID Preboost, OBJECT_COLOR DotColor, string Win, string Lose)
{
    private static readonly CharacterPower[] Table =
    [
        new(OBJECT_ID.NONE, OBJECT_COLOR.NONE, SkeletonNames.Win, SkeletonNames.Lose),
        new(OBJECT_ID.BOMB_FIVE, OBJECT_COLOR.GREEN, SkeletonNames.Win, SkeletonNames.Loss),
        new(OBJECT_ID.NONE, OBJECT_COLOR.NONE, SkeletonNames.Win2, SkeletonNames.Lose),
        new(OBJECT_ID.LIGHTING, OBJECT_COLOR.ORANGE, SkeletonNames.Win2, SkeletonNames.Lose),
        new(OBJECT_ID.NONE, OBJECT_COLOR.NONE, SkeletonNames.Win3, SkeletonNames.Loss),
    ];

    /// <summary>The power of a character; a value outside the table has none.</summary>
    public static CharacterPower Of(CHARACTER_TYPE type) =>
        (uint)type < (uint)Table.Length ? Table[(int)type] : Table[0];

    /// <summary>The character has a preboost button.</summary>
    public bool HasPreboost => Preboost != OBJECT_ID.NONE;
}
