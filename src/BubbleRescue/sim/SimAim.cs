using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Shooter;

namespace BubbleRescue.Sim;

/// <summary>Finds an aim that lands in a given cell, by sweeping the angles the launcher allows.</summary>
internal static class SimAim
{
    private const float Step = 0.1f;

    /// <summary>The middle of the widest run of angles whose path lands in (x, y), or null when none does.</summary>
    public static float? FindAngle(Gun gun, int x, int y)
    {
        float limit = Gun.AimLimit - Step;
        float bestStart = 0f;
        float bestEnd = 0f;
        float runStart = 0f;
        bool inRun = false;
        bool found = false;
        int steps = (int)MathF.Round(2f * limit / Step);
        for (int i = 0; i <= steps + 1; i++)
        {
            float angle = -limit + (i * Step);
            bool lands = i <= steps && Lands(gun, angle, x, y);
            if (lands && !inRun)
            {
                runStart = angle;
                inRun = true;
            }
            else if (!lands && inRun)
            {
                float runEnd = angle - Step;
                if (!found || runEnd - runStart > bestEnd - bestStart)
                {
                    bestStart = runStart;
                    bestEnd = runEnd;
                    found = true;
                }

                inRun = false;
            }
        }

        return found ? (bestStart + bestEnd) / 2f : null;
    }

    private static bool Lands(Gun gun, float angle, int x, int y) =>
        gun.AimAtAngle(angle) && gun.LandingTile is Tile tile && tile.X == x && tile.Y == y;
}
