/*
 * Writes a snapshot of the running game into a JSON writer the caller owns, reading the board, its
 * progress and the character without stepping the game. Write opens one object, fills in the
 * totals, lets SimQueue add its part, then has WriteCells list the occupied cells. The caller must
 * have the writer ready for a value, as SimSession does by writing the "state" property name
 * first.
 */
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace BubbleRescue.Sim;

/// <summary>Writes the state of a headless game as one JSON object.</summary>
public static class SimState
{
    /// <summary>The result as the turn end decided it.</summary>
    public enum Result
    {
        /// <summary>
        /// Not only the start value: SimSession returns to it when the board raises Continued, so
        /// Won and Lost can be undone.
        /// </summary>
        Playing,
        Won,
        Lost,
    }

    public static void Write(Utf8JsonWriter json, Board board, CharacterManager characters, Result result)
    {
        LevelProgress order = board.progress;
        json.WriteStartObject();
        json.WriteString("mode", board.gameMode.ToString());
        json.WriteString("character", characters.m_CurrentCharacter.ToString());
        // The result comes from the caller, not the board; a value other than Won or Lost reads as
        // "playing".
        json.WriteString("result", result switch { Result.Won => "won", Result.Lost => "lost", _ => "playing" });
        json.WriteBoolean("forceLose", board.forceLose);
        json.WriteNumber("moves", order.m_Moves);
        json.WriteNumber("movesShown", order.MovesShown);
        json.WriteNumber("score", order.m_Score);
        json.WriteNumber("stars", order.m_Star);
        json.WriteStartObject("order");
        json.WriteString("id", order.m_OrderId.ToString());
        json.WriteNumber("progress", order.m_OrderProgress);
        json.WriteNumber("shown", order.m_OrderProgressText);
        json.WriteNumber("target", order.m_OrderTarget);
        json.WriteEndObject();
        json.WriteStartObject("pet");
        json.WriteNumber("progress", characters.petMana.progress);
        json.WriteNumber("target", characters.petMana.target);
        json.WriteEndObject();
        json.WriteBoolean("preboostUsed", characters.UsedPreBooster);
        json.WriteNumber("available", board.boardHeightAvailable);
        json.WriteNumber("viewSize", board.boardHeightViewSize);
        // Runs while the outer object is still open, so it must close whatever it opens or the
        // cells land at the wrong depth.
        SimQueue.Write(json, board);
        WriteCells(json, board);
        json.WriteEndObject();
    }

    private static void WriteCells(Utf8JsonWriter json, Board board)
    {
        json.WriteStartArray("cells");
        int width = board.board.GetLength(0);
        int height = board.board.GetLength(1);
        // Goes column by column, so (0, 1) comes before (1, 0). Empty cells are skipped, and a
        // reader must take a missing pair as empty.
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                BoardObject? placed = board.board[x, y].BoardObject;
                if (placed is null)
                {
                    continue;
                }

                json.WriteStartObject();
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
                json.WriteString("id", placed.m_Id.ToString());
                json.WriteString("color", placed.m_Color.ToString());
                // Null leaves "hp" out, while a count of 0 is still written.
                if (HitPoints(placed) is int hp)
                {
                    json.WriteNumber("hp", hp);
                }

                // An object held by several cells is written once for each; the shared anchor lets
                // a reader group those entries.
                if (Kinds.FootprintOf(placed.m_Id) != Footprint.Single)
                {
                    json.WriteStartArray("anchor");
                    json.WriteNumberValue(placed.m_X);
                    json.WriteNumberValue(placed.m_Y);
                    json.WriteEndArray();
                }

                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
    }

    // Bats, two-hit balloons and glass show their hit points; thunder clouds and torpedoes their count.
    private static int? HitPoints(BoardObject placed) => placed.m_Id switch
    {
        OBJECT_ID.BAT or OBJECT_ID.BALLOON_2HP or OBJECT_ID.BUBBLE_HEXA or OBJECT_ID.BUBBLE_TRIANGLE => placed.m_HP,
        OBJECT_ID.THUNDER_CLOUD or OBJECT_ID.TORPEDO => placed.GetThunderCount(),
        _ => null,
    };
}
