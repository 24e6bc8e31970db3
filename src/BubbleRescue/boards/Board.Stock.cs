using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Progress;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Dots that carry a booster from the bar to the launcher or the moves counter.</summary>
    public const int StockBoosterDots = 3;

    /// <summary>Where the bar's button of a booster kind stands in the world; the dots of a booster leave from there.</summary>
    public Func<int, Vector3?> boosterButtonPosition = static _ => null;

    /// <summary>Raised with the kind when a booster of the player's stock is used.</summary>
    public event Action<int>? BoosterUsed;

    // A booster's shot is on its way to the launcher: a second one waits until it is there.
    private bool equippingStockBooster;

    /// <summary>
    /// Whether a booster of the player's stock can be used now: one is held, a plain shot is ready with none in
    /// flight, the level goes on with the play panel alone open, and it is not the three-shot queue. A special shot
    /// needs the ready shot to be a plain one and none on its way; only the bomb works on rotating levels.
    /// </summary>
    public bool CanUseBooster(int kind)
    {
        if (Boosters.ByKind(kind) is not { } booster || player.GetBoostAmount(kind) <= 0
            || gun.playerBubble is not { } ready || gun.FlyingShot is not null || gun.IsThreeSlot
            || gun.openPopupCount() != 1 || progress.m_Moves <= 0 || (gameMode == GAME_MODE.DINO_ROTATE && !booster.OnRotating))
        {
            return false;
        }

        return !booster.IsShot || (ready.m_Id == OBJECT_ID.BUBBLE && !equippingStockBooster);
    }

    /// <summary>
    /// Uses one booster of the player's stock, the one way play does it (the bar's button and its key): takes it
    /// from the stock, then loads its special shot through the special-shot sequence or adds its moves at once.
    /// False, changing nothing, when <see cref="CanUseBooster"/> says no.
    /// </summary>
    public bool UseBooster(int kind)
    {
        if (!CanUseBooster(kind) || !player.TakeBooster(kind))
        {
            return false;
        }

        BoosterUsed?.Invoke(kind);
        BoosterInfo booster = Boosters.ByKind(kind)!;
        Vector3 from = boosterButtonPosition(kind) ?? gun.SceneObject.Position;
        if (booster.IsShot)
        {
            equippingStockBooster = true;
            SpawnEneryDot(OBJECT_COLOR.GREEN, from, gun.anchorDots.Position, ENERY_DOT_END.NONE, StockBoosterDots, 0f);
            StartSequence(coEquipStockBooster(kind, booster.Shot));
        }
        else
        {
            // The moves count at once, so a shot fired before the dots arrive cannot end the level first.
            progress.AddMoves(booster.Moves);
            SpawnEneryDot(OBJECT_COLOR.ORANGE, from, cameraScaler.WorldPointOf(uiOrder.MovesCounter),
                ENERY_DOT_END.NONE, StockBoosterDots, 0f);
        }

        return true;
    }

    // A shot that found no slot (the level ended while it was on its way) goes back to the stock.
    private IEnumerator coEquipStockBooster(int kind, OBJECT_ID id)
    {
        yield return coEquipPreboost(id);
        equippingStockBooster = false;
        if (gun.playerBubble?.m_Id != id && gun.playerBubble2?.m_Id != id)
        {
            player.SetBoostAmount(kind, player.GetBoostAmount(kind) + 1);
        }
    }
}
