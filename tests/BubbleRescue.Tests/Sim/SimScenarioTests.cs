using System.Globalization;
using System.Text.Json;
using BubbleRescue.Sim;

namespace BubbleRescue.Tests.Sim;

/// <summary>
/// Whole turns through the real launcher: each scenario starts a small level in a headless game, plays its
/// commands and checks the last answer. "continue" stands for the player taking a continue on the result popup.
/// </summary>
public sealed class SimScenarioTests
{
    private const string StartPrefix = "start:";

    // Row 1 alternates blue and red, so no shot pops anything; a dino hangs in the middle.
    private static readonly string Alternating = Level(20, Enumerable.Range(0, 11).Select(x => (x % 2, x, 1)).Append((MapId.Dino, 5, 2)));

    // A full blue row with two greens under its middle.
    private static readonly string GreenPair = Level(20, Enumerable.Range(0, 11).Select(x => (MapId.Blue, x, 1))
        .Concat([(MapId.Green, 4, 2), (MapId.Green, 5, 2), (MapId.Dino, 0, 2)]));

    // Two reds in the top row hold two blues; the dino hangs apart under a blue.
    private static readonly string Hanging = Level(20, [(MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Blue, 3, 2), (MapId.Blue, 3, 3), (MapId.Blue, 9, 1), (MapId.Dino, 9, 2)]);

    // As above, with the dino under a green.
    private static readonly string HangingBesideGreen =
        Level(20, [(MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Blue, 3, 2), (MapId.Blue, 3, 3), (MapId.Green, 9, 1), (MapId.Dino, 9, 2)]);

    // One move left: the reds hold the only dino.
    private static readonly string LastMove = Level(1, [(MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Dino, 3, 2), (MapId.Blue, 9, 1)]);

    // A 20-row chain of blues in column 5 whose three lowest are red.
    private static readonly string TallRedTail = Level(20, Enumerable.Range(1, 17).Select(y => (MapId.Blue, 5, y))
        .Concat([(MapId.Red, 5, 18), (MapId.Red, 5, 19), (MapId.Red, 5, 20), (MapId.Dino, 0, 1)]));

    // The same chain with two reds in rows 10 and 11: popping them cuts the nine blues below loose.
    private static readonly string TallRedMiddle = Level(20, Enumerable.Range(1, 20).Select(y => (y is 10 or 11 ? MapId.Red : MapId.Blue, 5, y))
        .Append((MapId.Dino, 0, 1)));

    internal static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        // The path end lies between the two greens; the free cell right under them is the nearest.
        ["straight up between two bubbles"] = new(GreenPair, ["{\"cmd\":\"shoot\",\"angle\":0}"],
            ["cell 5 3=BUBBLE BLUE", "moves=19", "path=2"]),
        ["a cell asked for is the cell landed in"] = new(Alternating, ["{\"cmd\":\"shoot\",\"cell\":[3,2]}"],
            ["cell 3 2=BUBBLE BLUE", "ready.color=RED"]),
        ["a bounce off the left wall"] = new(Alternating, ["{\"cmd\":\"shoot\",\"angle\":30}"],
            ["cell 2 2=BUBBLE BLUE", "path=3"]),
        ["a bounce off the right wall mirrors it"] = new(Alternating, ["{\"cmd\":\"shoot\",\"angle\":-30}"],
            ["cell 7 2=BUBBLE BLUE", "path=3"]),
        ["just inside the left limit fires"] = new(Alternating, ["{\"cmd\":\"shoot\",\"angle\":79.9}"], ["moves=19"]),
        ["the left limit fires nothing"] = new(Alternating, ["{\"cmd\":\"shoot\",\"angle\":80}"],
            ["error=the launcher cannot aim at that angle"]),
        ["the right limit fires nothing"] = new(Alternating, ["{\"cmd\":\"shoot\",\"angle\":-80}"],
            ["error=the launcher cannot aim at that angle"]),
        ["a swap fires the waiting colour"] = new(Alternating, ["{\"cmd\":\"swap\"}", "{\"cmd\":\"shoot\",\"angle\":30}"],
            ["start:ready.color=BLUE", "start:waiting.0.color=RED", "cell 2 2=BUBBLE RED", "moves=19"]),
        // Three pops of 10 and two falls of 20.
        ["a group pops and what it held falls"] = new(Hanging, ["{\"cmd\":\"shoot\",\"cell\":[5,1]}"],
            ["score=70", "cell 3 2=empty", "cell 3 3=empty", "cell 4 1=empty", "available=3", "order.progress=0"]),
        // The blues fall with the reds: the blue that waited is recoloured, green is the only colour left.
        ["the queue takes only colours still on the board"] = new(HangingBesideGreen, ["{\"cmd\":\"shoot\",\"cell\":[5,1]}"],
            ["start:ready.color=RED", "start:waiting.0.color=BLUE", "ready.color=GREEN", "waiting.0.color=GREEN"]),
        ["the last move completing the order wins"] = new(LastMove, ["{\"cmd\":\"shoot\",\"cell\":[5,1]}"],
            ["result=won", "moves=0", "order.progress=1", "order.shown=1", "score=70", "ready=null"]),
        ["a continue gives eight moves and a fresh shot"] = new(LastMove, ["{\"cmd\":\"shoot\",\"cell\":[8,1]}", "continue"],
            ["result=playing", "moves=8", "movesShown=8", "ready.color=BLUE", "forceLose=false"]),
        ["after a continue the level plays on"] = new(LastMove,
            ["{\"cmd\":\"shoot\",\"cell\":[8,1]}", "continue", "{\"cmd\":\"shoot\",\"cell\":[5,1]}"],
            ["result=playing", "moves=7", "cell 5 1=BUBBLE BLUE"]),
        // Three rows fewer: the camera follows three rows up, 3 × 0.8428 from 117.18 − 9 × 0.8428.
        ["clearing the lowest rows trims them and the camera follows"] = new(TallRedTail,
            ["{\"cmd\":\"swap\"}", "{\"cmd\":\"shoot\",\"cell\":[4,20]}"],
            ["available=18", "camera=112.1232", "score=40"]),
        // Nine blues fall; what is left fits the window, so the camera goes back to the top.
        ["a level that falls shorter than the window scrolls back to the top"] = new(TallRedMiddle,
            ["{\"cmd\":\"swap\"}", "{\"cmd\":\"shoot\",\"cell\":[4,11]}"],
            ["available=10", "camera=117.1800", "score=210", "stars=2"]),
    };

    public static TheoryData<string> Names => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void TheTurnPlaysByTheRules(string name)
    {
        Scenario scenario = Scenarios[name];
        SimSession session = Start(scenario);
        List<string> answers = Play(session, scenario);

        using JsonDocument first = JsonDocument.Parse(answers[0]);
        using JsonDocument last = JsonDocument.Parse(answers[^1]);
        foreach (string check in scenario.Checks)
        {
            // "start:" checks the state the level started with, any other check the last answer.
            bool atStart = check.StartsWith(StartPrefix, StringComparison.Ordinal);
            string test = atStart ? check[StartPrefix.Length..] : check;
            int split = test.IndexOf('=', StringComparison.Ordinal);
            Assert.True(split > 0, check);
            JsonElement answer = (atStart ? first : last).RootElement;
            Assert.Equal(test[(split + 1)..], Read(session, answer, test[..split]));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheSameScenarioAnswersTheSameEveryTime(string name)
    {
        Scenario scenario = Scenarios[name];

        Assert.Equal(Play(Start(scenario), scenario), Play(Start(scenario), scenario));
    }

    internal static SimSession Start(Scenario scenario) =>
        SimSession.Start(scenario.Level, new SimOptions(Seed: scenario.Seed), out string? error)
        ?? throw new InvalidOperationException(error);

    internal static List<string> Play(SimSession session, Scenario scenario)
    {
        var answers = new List<string> { session.StateLine() };
        foreach (string command in scenario.Commands)
        {
            if (command == "continue")
            {
                session.Board.OnContinue();
                answers.Add(session.StateLine());
            }
            else
            {
                answers.Add(session.Handle(command));
            }
        }

        return answers;
    }

    // "cell X Y" is the kind and colour there or "empty"; "camera" the camera's height; "path" the last aim's points;
    // anything else a dotted path into the answer, whose state is the root for state fields.
    private static string Read(SimSession session, JsonElement answer, string path)
    {
        if (path == "camera")
        {
            return session.Board.mainCamera.Position.Y.ToString("F4", CultureInfo.InvariantCulture);
        }

        if (path == "path")
        {
            return session.Board.gun.castList.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (path == "error")
        {
            return answer.GetProperty("error").GetString()!;
        }

        JsonElement state = answer.GetProperty("state");
        if (path.StartsWith("cell ", StringComparison.Ordinal))
        {
            int[] at = path[5..].Split(' ').Select(int.Parse).ToArray();
            foreach (JsonElement cell in state.GetProperty("cells").EnumerateArray())
            {
                if (cell.GetProperty("x").GetInt32() == at[0] && cell.GetProperty("y").GetInt32() == at[1])
                {
                    return cell.GetProperty("id").GetString() + " " + cell.GetProperty("color").GetString();
                }
            }

            return "empty";
        }

        JsonElement node = state;
        foreach (string step in path.Split('.'))
        {
            node = int.TryParse(step, out int index) ? node[index] : node.GetProperty(step);
        }

        return node.ValueKind == JsonValueKind.String ? node.GetString()! : node.GetRawText();
    }

    private static string Level(int moves, IEnumerable<(int Id, int X, int Y)> entries) =>
        TestGame.Level("type_1", 1, entries.ToArray())
            .Replace("\"steps_num\":20", $"\"steps_num\":{moves}", StringComparison.Ordinal);

    internal sealed record Scenario(string Level, string[] Commands, string[] Checks, int Seed = 1);
}
