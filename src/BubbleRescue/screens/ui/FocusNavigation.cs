using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>Where the focus goes from one control: the nearest one in an arrow's direction, or the next in order.</summary>
public static class FocusNavigation
{
    /// <summary>How much the distance sideways counts against a control, beside the gap along the arrow.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>
    /// The control nearest to <paramref name="from"/> in an arrow's direction (X right or Y up; X wins when both are
    /// given), or <paramref name="from"/> itself when none lies that way. A control lies that way when its middle is
    /// past the edge of the current one; the nearest has the smallest gap along the arrow and sideways (none when
    /// the two overlap across the arrow), the gap sideways counting double.
    /// </summary>
    public static int Step(IReadOnlyList<CanvasRect> controls, int from, int x, int y)
    {
        bool across = x != 0;
        int sign = across ? Math.Sign(x) : Math.Sign(y);
        if (sign == 0)
        {
            return from;
        }

        (float lo, float hi, float sideLo, float sideHi) = Extent(controls[from], across);
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < controls.Count; i++)
        {
            (float cLo, float cHi, float cSideLo, float cSideHi) = Extent(controls[i], across);
            float middle = (cLo + cHi) / 2f;
            bool ahead = sign > 0 ? middle > hi : middle < lo;
            if (i == from || !ahead)
            {
                continue;
            }

            float gap = MathF.Max(0f, sign > 0 ? cLo - hi : lo - cHi);
            float sideways = MathF.Max(0f, MathF.Max(cSideLo - sideHi, sideLo - cSideHi));
            float score = gap + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The control <paramref name="steps"/> on in order, going round at the ends.</summary>
    public static int Cycle(int count, int from, int steps) => (((from + steps) % count) + count) % count;

    // The rectangle's span along the arrow's axis, then across it.
    private static (float Lo, float Hi, float SideLo, float SideHi) Extent(CanvasRect rect, bool horizontal) =>
        horizontal
            ? (rect.X, rect.X + rect.Width, rect.Y, rect.Y + rect.Height)
            : (rect.Y, rect.Y + rect.Height, rect.X, rect.X + rect.Width);
}
