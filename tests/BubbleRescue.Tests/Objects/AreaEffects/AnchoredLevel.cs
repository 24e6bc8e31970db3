namespace BubbleRescue.Tests.Kinds.K2;

/// <summary>Map ids of the level fixtures, and the fixtures themselves.</summary>
internal static class K2Codes
{
    /// <summary>Column of the yellow bubble every fixture keeps, so that the last-colours drop never runs.</summary>
    public const int AnchorColumn = 10;

    public const int Blue = 0;
    public const int Red = 1;
    public const int Orange = 2;
    public const int Green = 3;
    public const int Purple = 4;
    public const int Pink = 5;
    public const int Yellow = 6;
    public const int Lighting = 101;
    public const int Stone = 102;
    public const int Diamond = 103;
    public const int Meteor = 106;
    public const int ThunderCloud = 107;
    public const int BombFive = 109;
    public const int BombThree = 111;
    public const int FireFly = 119;
    public const int Bat = 129;
    public const int Poison = 130;
    public const int Balloon2HP = 132;
    public const int Dino = 136;
    public const int Moss = 137;
    public const int Rainbow = 138;
    public const int DinoRotate = 174;
    public const int GlassHexa = 203;
    public const int BlackHole = 205;
    public const int Balloon = 208;
    public const int Torpedo = 210;
    public const int RedTree = 1251;
    public const int RedMagnet = 1271;

    /// <summary>A rescue level of the entries (map id, column, row) plus the yellow anchor in row 1.</summary>
    public static string Level(params (int Id, int X, int Y)[] entries) => Level(1, entries);

    public static string Level(int dinos, params (int Id, int X, int Y)[] entries) =>
        Tests.Boards.TurnScenario.Level("type_1", dinos, [.. entries, (Yellow, AnchorColumn, 1)]);
}
