/*
 * Adds the properties "ready" and "waiting" to the JSON object the caller has already opened,
 * reading the launcher's slots without changing them. An empty ready slot is written as null,
 * while empty waiting slots are left out, so the array holds zero to two shots in queue order.
 */
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Shooter;

namespace BubbleRescue.Sim;

/// <summary>Writes the launcher's queue: the ready shot and the waiting ones.</summary>
internal static class SimQueue
{
    public static void Write(Utf8JsonWriter json, Board board)
    {
        Gun gun = board.gun;
        json.WritePropertyName("ready");
        WriteShot(json, gun.playerBubble);
        json.WriteStartArray("waiting");
        if (gun.playerBubble2 is { } second)
        {
            WriteShot(json, second);
        }

        if (gun.playerBubble3 is { } third)
        {
            WriteShot(json, third);
        }

        json.WriteEndArray();
    }

    private static void WriteShot(Utf8JsonWriter json, PlayerBubble? shot)
    {
        // Only the ready slot can arrive here as null; its property name is already written and
        // needs a value.
        if (shot is null)
        {
            json.WriteNullValue();
            return;
        }

        json.WriteStartObject();
        json.WriteString("id", shot.m_Id.ToString());
        json.WriteString("color", shot.m_Color.ToString());
        json.WriteEndObject();
    }
}
