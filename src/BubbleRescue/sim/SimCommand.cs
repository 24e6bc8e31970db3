/*
 * Turns one line of JSON text into a SimCommand, which SimSession.Handle then switches on by Kind.
 * Parse picks the kind from the "cmd" string, and Shoot and Number read the arguments. A refused
 * line ends in a SimCommandException, whose message Handle sends back as the error answer. Ranges,
 * such as how long a wait may last, are left to the session.
 */
using System.Text.Json;

namespace BubbleRescue.Sim;

/// <summary>What a command line asks for.</summary>
public enum SimCommandKind
{
    State,
    Wait,
    Swap,
    ShootAngle,
    ShootCell,
    Pet,
    Preboost,
}

/// <summary>A malformed or unknown command line.</summary>
public sealed class SimCommandException : Exception
{
    public SimCommandException(string message)
        : base(message)
    {
    }
}

/// <summary>One parsed command of the headless game.</summary>
public readonly record struct SimCommand(SimCommandKind Kind, float Seconds = 0f, float Angle = 0f, int CellX = 0, int CellY = 0)
{
    /// <summary>
    /// Command names match exactly, case included, and properties a command does not use are
    /// ignored.
    /// </summary>
    public static SimCommand Parse(string line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            throw new SimCommandException("malformed line: not a JSON object");
        }

        // Elements are valid only until the document is disposed, so their values are copied out
        // inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("cmd", out JsonElement cmd) || cmd.ValueKind != JsonValueKind.String)
            {
                throw new SimCommandException("malformed line: expected an object with a \"cmd\" string");
            }

            return cmd.GetString() switch
            {
                "state" => new SimCommand(SimCommandKind.State),
                "swap" => new SimCommand(SimCommandKind.Swap),
                "pet" => new SimCommand(SimCommandKind.Pet),
                "preboost" => new SimCommand(SimCommandKind.Preboost),
                "wait" => new SimCommand(SimCommandKind.Wait, Seconds: Number(root, "seconds")),
                "shoot" => Shoot(root),
                string other => throw new SimCommandException($"unknown command '{other}'"),
                null => throw new SimCommandException("malformed line: \"cmd\" is null"),
            };
        }
    }

    private static SimCommand Shoot(JsonElement root)
    {
        // A "cell" wins over an "angle", and a malformed one is refused instead of falling back to
        // the angle.
        if (root.TryGetProperty("cell", out JsonElement cell))
        {
            // The kind checks come first because TryGetInt32 throws on a non-number; for 2.5 it
            // returns false, so [3, 2.5] is refused.
            if (cell.ValueKind != JsonValueKind.Array || cell.GetArrayLength() != 2
                || cell[0].ValueKind != JsonValueKind.Number || cell[1].ValueKind != JsonValueKind.Number
                || !cell[0].TryGetInt32(out int x) || !cell[1].TryGetInt32(out int y))
            {
                throw new SimCommandException("\"cell\" must be [x, y] with two integers");
            }

            return new SimCommand(SimCommandKind.ShootCell, CellX: x, CellY: y);
        }

        if (root.TryGetProperty("angle", out _))
        {
            return new SimCommand(SimCommandKind.ShootAngle, Angle: Number(root, "angle"));
        }

        throw new SimCommandException("shoot needs \"cell\" or \"angle\"");
    }

    private static float Number(JsonElement root, string name)
    {
        // A missing property is refused like one of the wrong type, and so is a number too large
        // for a double, such as 1e999.
        if (!root.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.Number
            || !value.TryGetDouble(out double number)
            || !double.IsFinite(number))
        {
            throw new SimCommandException($"\"{name}\" must be a number");
        }

        return (float)number;
    }
}
