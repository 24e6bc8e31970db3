namespace BubbleRescue.Objects.Obstacles;

/// <summary>Skeleton, skin and animation names of the obstacles, as the desktop renderer rigs them.</summary>
internal static class KindSkeletons
{
    public const string Bat = "bat";
    public const string Moss = "moss";
    public const string Cloud = "cloud";
    public const string Torpedo = "torpedo";
    public const string Balloon = "balloon";
    public const string Balloon2Hp = "balloon_2hp";

    public const string Idle = "idle";
    public const string Lan = "Lan";
    public const string Bloom1 = "bloom1";
    public const string Broke = "broke";

    public const string BatState1 = "state1";
    public const string BatState2 = "state2";
    public const string BatState3 = "state3";

    /// <summary>The bat's hit animation 1..6.</summary>
    public static string BatHit(int index) => "hit" + Math.Clamp(index, 1, 6);

    /// <summary>The torpedo's skin for a count: "3" down to "0", clamped.</summary>
    public static string TorpedoSkin(int count) => Math.Clamp(count, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
