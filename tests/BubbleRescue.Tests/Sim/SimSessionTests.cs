/*
 * Drives SimSession through its JSON line protocol and checks the answers for wins, losses, bad
 * commands, repeatability, cell hit points and boosters. Tests start their own session from a
 * small built level with a fixed seed, so no game state passes between them. Commands go in
 * through Handle, while StateLine reads the state without playing anything. The State helper
 * insists on an "ok" answer and hands back its "state" part, so tests that expect a refusal read
 * the raw line instead.
 */
using System.Text.Json;
using BubbleRescue.Ads;
using BubbleRescue.Objects;
using BubbleRescue.Sim;

namespace BubbleRescue.Tests.Sim;

/// <summary>
/// Entries are (id, x, y), so (136, 4, 2) is the dino under the red at (4, 1). The move limit is
/// set by replacing the exact text "steps_num":20; if the builder wrote it differently, the
/// replacement would silently do nothing and the move counts below would no longer hold.
/// </summary>
public sealed class SimSessionTests
{
    // Two reds hold a dino; a blue and a green stand apart.
    private static readonly string DinoLevel = TestGame.Level("type_1", 1, (1, 4, 1), (1, 5, 1), (136, 4, 2), (0, 0, 1), (3, 9, 1))
        .Replace("\"steps_num\":20", "\"steps_num\":3", StringComparison.Ordinal);

    /// <summary>
    /// The level allows 3 moves and the winning shot is the second, so one move is left over. The
    /// final answer must still show 0 moves, because the win has used up that remainder by the time
    /// Handle returns.
    /// </summary>
    [Fact]
    public void PoppingTheRedsThatHoldTheDinoWinsWithTheLeftOverMovesPaidOut()
    {
        SimSession session = Start(DinoLevel, seed: 3);

        JsonElement first = State(session.Handle("{\"cmd\":\"shoot\",\"cell\":[6,1]}"));
        Assert.Equal(2, first.GetProperty("moves").GetInt32());
        JsonElement won = State(session.Handle("{\"cmd\":\"shoot\",\"cell\":[3,1]}"));

        Assert.Equal("won", won.GetProperty("result").GetString());
        Assert.Equal(1, won.GetProperty("order").GetProperty("progress").GetInt32());
        Assert.Equal(1, won.GetProperty("order").GetProperty("shown").GetInt32());
        Assert.Equal(0, won.GetProperty("moves").GetInt32());
        // A finished session refuses further shots, and the whole line is compared, so property
        // order and spacing count too.
        Assert.Equal("{\"ok\":false,\"error\":\"the level is over\"}", session.Handle("{\"cmd\":\"shoot\",\"angle\":0}"));
    }

    /// <summary>
    /// Three shots match the three moves of the level. Only the last answer is kept, and it must be
    /// an "ok" answer even though the level is lost: losing is a result in the state, not an error.
    /// </summary>
    [Fact]
    public void ShotsThatMissEverythingRunTheMovesOutAndLose()
    {
        SimSession session = Start(DinoLevel, seed: 3);
        string line = string.Empty;
        for (int i = 0; i < 3; i++)
        {
            line = session.Handle("{\"cmd\":\"shoot\",\"angle\":70}");
        }

        JsonElement lost = State(line);
        Assert.Equal("lost", lost.GetProperty("result").GetString());
        Assert.Equal(0, lost.GetProperty("movesShown").GetInt32());
    }

    /// <summary>
    /// Cases run from lines that are not JSON, through wrong shapes and types, to well-formed shots
    /// the launcher cannot make. Cell [40,2] has two valid integers, so it passes the format check
    /// and is answered as "unreachable", just like [0,9].
    /// </summary>
    [Theory]
    [InlineData("not json", "malformed line: not a JSON object")]
    [InlineData("[1,2]", "malformed line: expected an object with a \"cmd\" string")]
    [InlineData("{\"cmd\":\"fly\"}", "unknown command 'fly'")]
    [InlineData("{\"cmd\":\"shoot\"}", "shoot needs \"cell\" or \"angle\"")]
    [InlineData("{\"cmd\":\"shoot\",\"cell\":[1]}", "\"cell\" must be [x, y] with two integers")]
    [InlineData("{\"cmd\":\"shoot\",\"cell\":[\"a\",2]}", "\"cell\" must be [x, y] with two integers")]
    [InlineData("{\"cmd\":\"shoot\",\"cell\":[40,2]}", "unreachable")]
    [InlineData("{\"cmd\":\"wait\",\"seconds\":\"x\"}", "\"seconds\" must be a number")]
    [InlineData("{\"cmd\":\"shoot\",\"cell\":[0,9]}", "unreachable")]
    [InlineData("{\"cmd\":\"shoot\",\"angle\":85}", "the launcher cannot aim at that angle")]
    public void BadCommandsAnswerAnErrorAndChangeNothing(string line, string error)
    {
        SimSession session = Start(DinoLevel, seed: 3);
        string before = session.StateLine();

        using JsonDocument answer = JsonDocument.Parse(session.Handle(line));

        Assert.False(answer.RootElement.GetProperty("ok").GetBoolean());
        Assert.Equal(error, answer.RootElement.GetProperty("error").GetString());
        // Comparing the whole state line shows that a refused command costs no move and leaves
        // every reported field as it was.
        Assert.Equal(before, session.StateLine());
    }

    [Fact]
    public void TheSameInputsGiveTheSameOutputs()
    {
        string[] commands = { "{\"cmd\":\"shoot\",\"angle\":-20}", "{\"cmd\":\"swap\"}", "{\"cmd\":\"shoot\",\"angle\":35}", "{\"cmd\":\"wait\",\"seconds\":1}" };

        // Each call starts a fresh session. Join pulls the commands through Handle one by one in
        // array order, so later answers build on earlier ones and a single difference changes the
        // joined text.
        string Run(int seed)
        {
            SimSession session = Start(DinoLevel, seed);
            return string.Join("\n", commands.Select(session.Handle));
        }

        Assert.Equal(Run(7), Run(7));
    }

    [Fact]
    public void KindsWithHitPointsOrACountShowThemInEveryCellTheyCover()
    {
        // A glass hexagon anchored at (5, 3), a thunder cloud and a plain bubble.
        string level = TestGame.Level("type_1", 1, (0, 5, 1), (0, 6, 1), (203, 5, 3), (107, 9, 1), (136, 0, 1));
        SimSession session = Start(level, seed: 1);

        JsonElement[] cells = State(session.StateLine()).GetProperty("cells").EnumerateArray().ToArray();

        // The hexagon is placed by one entry but covers seven cells, and each must be listed with
        // the hit points held by the object at its anchor. Expected values are read from the
        // board, so the test does not depend on the starting amount.
        JsonElement[] glass = cells.Where(c => c.GetProperty("id").GetString() == "BUBBLE_HEXA").ToArray();
        Assert.Equal(7, glass.Length);
        Assert.All(glass, c => Assert.Equal(session.Board.GetTile(5, 3).BoardObject!.m_HP, c.GetProperty("hp").GetInt32()));
        JsonElement cloud = Assert.Single(cells, c => c.GetProperty("id").GetString() == "THUNDER_CLOUD");
        Assert.Equal(session.Board.GetTile(9, 1).BoardObject!.GetThunderCount(), cloud.GetProperty("hp").GetInt32());
        // Plain kinds must leave "hp" out altogether; a zero or null value would fail.
        Assert.All(cells.Where(c => c.GetProperty("id").GetString() is "BUBBLE" or "DINO"),
            c => Assert.False(c.TryGetProperty("hp", out _)));
    }

    [Fact]
    public void ALevelThatDoesNotLoadIsAnError()
    {
        Assert.Null(SimSession.Start("{ nope", new SimOptions(), out string? error));
        Assert.Equal("the level file is not a level", error);
    }

    /// <summary>
    /// Both ad settings must give the same result, unlike the pet booster below, which needs a
    /// video.
    /// </summary>
    [Theory]
    [InlineData(AdsAvailability.Loaded)]
    [InlineData(AdsAvailability.None)]
    public void APreboostTapGivesTheCharactersShotWhileAdsDoNotMatter(AdsAvailability ads)
    {
        SimSession session = SimSession.Start(DinoLevel, new SimOptions(Character: CHARACTER_TYPE.BRUNK, Seed: 3, Ads: ads), out _)!;
        JsonElement before = State(session.StateLine());
        Assert.Equal("BRUNK", before.GetProperty("character").GetString());
        Assert.False(before.GetProperty("preboostUsed").GetBoolean());

        JsonElement after = State(session.Handle("{\"cmd\":\"preboost\"}"));

        Assert.True(after.GetProperty("preboostUsed").GetBoolean());
        Assert.Equal("BOMB_FIVE", after.GetProperty("ready").GetProperty("id").GetString());
    }

    [Theory]
    [InlineData(AdsAvailability.Loaded, true)]
    [InlineData(AdsAvailability.None, false)]
    public void AFullPetTurnsTheShotIntoABoosterOnlyWhenAVideoCanPlay(AdsAvailability ads, bool boosted)
    {
        SimSession session = SimSession.Start(DinoLevel, new SimOptions(Seed: 3, Ads: ads), out _)!;
        // Fills the pet directly instead of earning progress by popping; the state must then read
        // 15 of 15.
        session.Characters.petMana.FullProgress();
        JsonElement full = State(session.StateLine());
        Assert.Equal(15, full.GetProperty("pet").GetProperty("progress").GetInt32());
        Assert.Equal(15, full.GetProperty("pet").GetProperty("target").GetInt32());

        JsonElement after = State(session.Handle("{\"cmd\":\"pet\"}"));

        // Without a video the tap is still answered "ok", since State would fail otherwise, but
        // the ready shot stays a plain BUBBLE.
        Assert.Equal(boosted, after.GetProperty("ready").GetProperty("id").GetString() != "BUBBLE");
    }

    private static SimSession Start(string level, int seed) =>
        SimSession.Start(level, new SimOptions(Seed: seed), out _) ?? throw new InvalidOperationException("fixture");

    /// <summary>
    /// The line is passed as the assertion message so that a failure shows the error the session
    /// gave.
    /// </summary>
    private static JsonElement State(string line)
    {
        using JsonDocument document = JsonDocument.Parse(line);
        Assert.True(document.RootElement.GetProperty("ok").GetBoolean(), line);
        // Clone detaches the element from the document, which is disposed on return; without it
        // callers would read from a disposed document.
        return document.RootElement.GetProperty("state").Clone();
    }
}
