/*
 * Plays levels 1 to 12 with seeded random commands and checks that the session answers each one
 * sensibly. Levels pairs a level with a character; the test starts a session from that level's
 * JSON and feeds it up to 40 commands through Handle. An answer must be a state with a known
 * result or one of the listed refusals, and only "the level is over" stops the run early.
 */
using System.Globalization;
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Sim;

namespace BubbleRescue.Tests.Sim;

public sealed class RandomPlayTests
{
    // The answers a well-formed command may get when the game cannot carry it out right now.
    private static readonly string[] Refusals =
    {
        "the level is over", "there is no shot to swap", "no shot is ready", "the launcher cannot aim at that angle",
        "the launcher did not fire",
    };

    public static TheoryData<int, CHARACTER_TYPE> Levels()
    {
        var data = new TheoryData<int, CHARACTER_TYPE>();
        CHARACTER_TYPE[] characters = Enum.GetValues<CHARACTER_TYPE>();
        for (int level = 1; level <= 12; level++)
        {
            // Consecutive levels take consecutive characters, wrapping to index 0 when the level
            // is a multiple of their count.
            data.Add(level, characters[level % characters.Length]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void RandomShotsSwapsAndTapsAlwaysAnswerAndEndTheLevelCleanly(int level, CHARACTER_TYPE character)
    {
        var game = new TestGame();
        string text = (MapInfo.GetMapInfo(game.Parts.GameManager, level) ?? throw new InvalidOperationException("starter level")).ToJson();
        // The level number seeds both the command stream and the game, so a failing case can be
        // replayed.
        var random = new Random(level);
        SimSession session = SimSession.Start(text, new SimOptions(PlayingLevel: level, Character: character, Seed: level), out _)
            ?? throw new InvalidOperationException("the level did not start");

        for (int i = 0; i < 40; i++)
        {
            // Five of the eight values shoot. A draw of 0.25 gives 0.25 × 158 − 79, sent as
            // -39.50; the invariant culture keeps the decimal point that JSON needs.
            string command = random.Next(8) switch
            {
                0 => "{\"cmd\":\"swap\"}",
                1 => "{\"cmd\":\"pet\"}",
                2 => "{\"cmd\":\"preboost\"}",
                _ => "{\"cmd\":\"shoot\",\"angle\":" + (random.NextDouble() * 158 - 79).ToString("F2", CultureInfo.InvariantCulture) + "}",
            };
            using JsonDocument answer = JsonDocument.Parse(session.Handle(command));
            JsonElement root = answer.RootElement;
            if (!root.GetProperty("ok").GetBoolean())
            {
                // Any other error, such as a malformed line, fails here.
                string? error = root.GetProperty("error").GetString();
                Assert.Contains(error, Refusals);
                if (error == "the level is over")
                {
                    break;
                }

                continue;
            }

            string? result = root.GetProperty("state").GetProperty("result").GetString();
            Assert.Contains(result, new[] { "playing", "won", "lost" });
        }
    }
}
