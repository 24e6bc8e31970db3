/*
 * Checks the bot's decisions against real sessions in two ways. The first tests show that a choice
 * rests on the board and the two visible balls, draws no number from the game's generator and is
 * not disturbed by another session. The last one plays levels shot by shot: LightBoard predicts a
 * shot, the session plays it, and a second LightBoard loaded from the result is compared with the
 * prediction cell by cell.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Bot;
using BubbleRescue.Shooter;
using BubbleRescue.Sim;

namespace BubbleRescue.Tests.Bot;

/// <summary>The bot chooses from what a player sees, and its light board foresees what the real rules do.</summary>
public class BotVisionTests
{
    [Fact]
    public void TheChoiceDependsOnTheVisibleQueueAndNotOnTheGeneratorsLaterDraws()
    {
        // Level 4 places no random-colour bubbles: only the queue differs between seeds.
        MapInfo map = BotPlayerTests.ArchiveLevel(4);
        var choices = new List<BotShot?>();
        var nextDraws = new List<int>();
        foreach (int seed in new[] { 5, 91, 4242 })
        {
            SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: 4, Seed: seed));
            // The seeds deal different balls, so both visible ones are set to the same colours;
            // what still differs is what the generator would deal later.
            Show(session.Board.gun, OBJECT_COLOR.GREEN, OBJECT_COLOR.PURPLE);
            choices.Add(new BotBrain(BotStrength.careful, seed: 1).Choose(session.Board));
        }

        Assert.All(choices, choice => Assert.Equal(choices[0], choice));
        // Three null choices would also be equal, so a real shot is required as well.
        Assert.NotNull(choices[0]);
    }

    [Fact]
    public void ChoosingDrawsNothingFromTheGamesRandomNumbers()
    {
        MapInfo map = BotPlayerTests.ArchiveLevel(10);
        SimSession thinking = SimSession.Start(map, new SimOptions(PlayingLevel: 10, Seed: 8));
        SimSession idle = SimSession.Start(map, new SimOptions(PlayingLevel: 10, Seed: 8));
        var brain = new BotBrain(BotStrength.casual, seed: 2);
        for (int i = 0; i < 3; i++)
        {
            brain.Choose(thinking.Board);
        }

        // Both sessions start from the same seed, so their next numbers agree only if the three
        // choices drew none. The brain has a seed of its own.
        Assert.Equal(idle.Host.Random.Next(), thinking.Host.Random.Next());
    }

    [Fact]
    public void AGameStartedLaterChangesNothingTheBotSeesOfAnEarlierOne()
    {
        MapInfo map = BotPlayerTests.ArchiveLevel(4);
        var options = new SimOptions(PlayingLevel: 4, Seed: 5);
        BotShot? alone = new BotBrain(BotStrength.careful, seed: 1).Choose(SimSession.Start(map, options).Board);
        SimSession earlier = SimSession.Start(map, options);
        // The second game starts between the creation of the earlier board and the choice made on
        // it. State shared between sessions would then change the answer.
        _ = SimSession.Start(BotPlayerTests.ArchiveLevel(10), new SimOptions(PlayingLevel: 10, Seed: 8));

        Assert.Equal(alone, new BotBrain(BotStrength.careful, seed: 1).Choose(earlier.Board));
    }

    // Every kind whose reaction a player can foresee, scattered over a board of colour bands.
    private static readonly (int Code, int X, int Y)[] Specials =
    {
        (102, 1, 3), (111, 4, 4), (109, 8, 3), (101, 2, 6), (129, 6, 6), (137, 9, 7), (208, 3, 8), (132, 7, 8),
        (1253, 5, 2), (103, 0, 5), (130, 10, 5), (30, 4, 7), (20, 8, 6), (106, 5, 5), (138, 1, 8), (210, 9, 2),
        (136, 2, 9), (128, 6, 9), (113, 9, 9),
    };

    /// <summary>
    /// The numbers are levels from the archive; "kinds" selects the board built by KindsLevel.
    /// </summary>
    public static TheoryData<string> Levels() => new() { "3", "5", "9", "kinds" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLightBoardForeseesWhatEachShotLeavesOnTheBoard(string level)
    {
        MapInfo map = level == "kinds" ? KindsLevel() : BotPlayerTests.ArchiveLevel(int.Parse(level));
        SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: 100, Seed: 3));
        var brain = new BotBrain(BotStrength.careful, seed: 3);
        Board board = session.Board;
        int compared = 0;
        int reactions = 0;
        while (session.Result == SimState.Result.Playing && compared < 12)
        {
            BotShot shot = brain.Choose(board)!.Value;
            // The swap has to come before the light board is loaded and the ready ball is read,
            // because the shot was chosen for the ball that is ready after it.
            if (shot.Swap)
            {
                session.Swap();
            }

            // The prediction must be complete before ShootAngle, which changes the board it is
            // loaded from.
            var foreseen = new LightBoard();
            foreseen.Load(board);
            PlayerBubble ready = board.gun.playerBubble!;
            ShotOutcome outcome = foreseen.Resolve(foreseen.Cell(shot.X, shot.Y), ready.m_Id, ready.m_Color);
            reactions += outcome.AreaEffects + outcome.Hits;
            Assert.Null(session.ShootAngle(shot.Angle));
            // A shot that ends the game is not compared, and it does not count towards the shots
            // compared.
            if (session.Result != SimState.Result.Playing)
            {
                break;
            }

            var real = new LightBoard();
            real.Load(board);
            // The two boards can differ in their number of rows after a shot. The loop runs to the
            // larger one, and a row that one board lacks reads as empty there.
            for (int y = 1; y < Math.Max(foreseen.Available, real.Available); y++)
            {
                for (int x = 0; x < real.Width; x++)
                {
                    OBJECT_ID expected = y < foreseen.Available ? foreseen.KindAt(foreseen.Cell(x, y)) : OBJECT_ID.NONE;
                    OBJECT_ID actual = y < real.Available ? real.KindAt(real.Cell(x, y)) : OBJECT_ID.NONE;
                    // Compares only whether each cell is empty, not which kind it holds: the
                    // expression groups as (expected == NONE) == (actual == NONE).
                    Assert.True(expected == OBJECT_ID.NONE == (actual == OBJECT_ID.NONE),
                        $"shot {compared} into ({shot.X}, {shot.Y}): cell ({x}, {y}) foreseen {expected}, is {actual}");
                }
            }

            compared++;
        }

        // Guards against passing without having compared anything, as would happen if the first
        // shot ended the game.
        Assert.True(compared >= 2);
        Assert.True(level != "kinds" || reactions > 0, "no shot set anything off");
    }

    /// <summary>
    /// Fills rows 1 to 9, with 10 cells in even rows and 11 in odd ones, and puts each special kind
    /// at its listed place.
    /// </summary>
    private static MapInfo KindsLevel()
    {
        var entries = new List<(int, int, int)>();
        for (int y = 1; y <= 9; y++)
        {
            for (int x = 0; x < (y % 2 == 0 ? 10 : 11); x++)
            {
                int special = Array.FindIndex(Specials, s => s.X == x && s.Y == y);
                // Other cells get colour codes 0 to 3 in bands three columns wide that shift every
                // two rows. For example, (7, 5) gives (2 + 2) % 4 = 0.
                entries.Add((special >= 0 ? Specials[special].Code : ((x / 3) + (y / 2)) % 4, x, y));
            }
        }

        return MapInfo.LoadFromJson(TestGame.Level("type_1", 3, entries.ToArray()))!;
    }

    /// <summary>
    /// Sets the colours of the ready and the waiting ball, and refreshes each sprite so that the
    /// picture follows the new colour.
    /// </summary>
    private static void Show(Gun gun, OBJECT_COLOR ready, OBJECT_COLOR waiting)
    {
        gun.playerBubble!.m_Color = ready;
        gun.playerBubble.RefreshSprite();
        gun.playerBubble2!.m_Color = waiting;
        gun.playerBubble2.RefreshSprite();
    }
}
