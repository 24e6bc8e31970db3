using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Shooter;
using static BubbleRescue.Boards.Model.OBJECT_COLOR;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Candidate colours of new shots, rebuilt on every refill; insertion order, no repeats.</summary>
    public List<OBJECT_COLOR> spawnColors = new();

    // The first two shots of the tutorial levels, by playing level.
    private static readonly Dictionary<int, OBJECT_COLOR[]> TutorialColors = new()
    {
        [1] = [PURPLE, ORANGE],
        [2] = [BLUE, RED],
        [3] = [BLUE, RED],
        [4] = [GREEN, PURPLE],
        [5] = [RED, GREEN],
        [6] = [RED, BLUE],
        [7] = [GREEN, ORANGE],
        [9] = [RED, ORANGE],
        [10] = [RED, ORANGE],
        [11] = [BLUE, RED],
    };

    /// <summary>The fixed colours of the first two shots of a tutorial level; empty for every other level.</summary>
    public static IReadOnlyList<OBJECT_COLOR> TutorialColorsOf(int playingLevel) =>
        TutorialColors.TryGetValue(playingLevel, out OBJECT_COLOR[]? colors) ? colors : [];

    /// <summary>Fills the launcher's queue with the next shots, in colours the player can see.</summary>
    public void GenerateNewPlayerBall()
    {
        CollectVisibleColors();
        if (spawnColors.Count == 0)
        {
            spawnColors.AddRange(startColors);
        }

        if (spawnColors.Count == 0)
        {
            return;
        }

        LeaveOutIgnoredColors();
        if (spawnColors.Count == 2)
        {
            ignoreColors.Clear();
        }

        IReadOnlyList<OBJECT_COLOR> tutorial = TutorialColorsOf(player.m_PlayingLevel);
        if (shootCount == 0 && tutorial.Count > 0)
        {
            spawnColors.Clear();
            spawnColors.AddRange(tutorial);
        }

        PlayerBubble ready = FillReadySlot();
        gun.playerBubble2 = null;
        RemoveSpawnColor(ready.m_Color);
        if (gun.IsThreeSlot)
        {
            FillThreeSlotWaiting();
        }
        else
        {
            gun.playerBubble2 = gun.NewShot(RandomSpawnColor(), gun.anchorBubble2);
            gun.Grow(gun.playerBubble2, Gun.Bubble2Scale);
        }
    }

    /// <summary>A uniformly random colour among the visible ones; blue when none is visible.</summary>
    public OBJECT_COLOR GetRandomColor()
    {
        CollectVisibleColors();
        return spawnColors.Count == 0 ? BLUE : RandomSpawnColor();
    }

    /// <summary>The colours of the objects in the rows the camera shows, column by column.</summary>
    private void CollectVisibleColors()
    {
        spawnColors.Clear();
        int firstVisible = boardHeightAvailable - boardHeightViewSize;
        int width = Math.Min(boardWidth, board.GetLength(0));
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                BoardObject? standing = board[i, j].BoardObject;
                if (standing is not null && j >= firstVisible && standing.m_Color != NONE
                    && !spawnColors.Contains(standing.m_Color))
                {
                    spawnColors.Add(standing.m_Color);
                }
            }
        }
    }

    /// <summary>Drops the ignored colours in order, stopping at the first one that cannot go.</summary>
    private void LeaveOutIgnoredColors()
    {
        foreach (OBJECT_COLOR color in ignoreColors)
        {
            if (!spawnColors.Contains(color) || spawnColors.Count < 2)
            {
                return;
            }

            spawnColors.Remove(color);
        }
    }

    /// <summary>The waiting shot moves up, recoloured if its colour has gone; a new shot when none waits.</summary>
    private PlayerBubble FillReadySlot()
    {
        PlayerBubble? waiting = gun.playerBubble2;
        if (waiting is null)
        {
            PlayerBubble fresh = gun.NewShot(RandomSpawnColor(), gun.anchorDots);
            gun.playerBubble = fresh;
            gun.B2ToB1();
            return fresh;
        }

        gun.playerBubble = waiting;
        gun.B2ToB1();
        if (!spawnColors.Contains(waiting.m_Color))
        {
            waiting.m_Color = RandomSpawnColor();
            waiting.RefreshSprite();
        }

        return waiting;
    }

    private void FillThreeSlotWaiting()
    {
        if (gun.playerBubble3 is null)
        {
            gun.playerBubble2 = gun.NewShot(RandomSpawnColor(), gun.anchorBubble22);
            gun.Grow(gun.playerBubble2, Gun.ThreeSlotScale);
        }
        else
        {
            gun.playerBubble2 = gun.playerBubble3;
            gun.B3ToB2();
        }

        gun.playerBubble3 = null;
        RemoveSpawnColor(gun.playerBubble2.m_Color);
        gun.playerBubble3 = gun.NewShot(RandomSpawnColor(), gun.anchorBubble32);
        gun.Grow(gun.playerBubble3, Gun.ThreeSlotScale);
    }

    /// <summary>Keeps the next shot's colour apart from the last one while another colour remains.</summary>
    private void RemoveSpawnColor(OBJECT_COLOR color)
    {
        if (spawnColors.Count > 1)
        {
            spawnColors.Remove(color);
        }
    }

    private OBJECT_COLOR RandomSpawnColor() => spawnColors[Host!.Random.Next(spawnColors.Count)];
}
