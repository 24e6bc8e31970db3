/*
 * Runs the game's start-up against a real test server or a deliberately faulty one, and checks
 * which profile wins and when the map appears. A test usually lets Guest sign a device in and
 * store its cloud record, then starts OnlineGame on the same data folder so that the game is that
 * guest. Game time moves only as the test runs frames, while the network takes real time; pauses
 * between frames and the polling in Eventually bring the two together. Local profiles mostly stand
 * at level 40, and their gold, stars and boosters differ from the cloud's so that the source of
 * each value can be told.
 */
using System.Text.Json;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Online;
using BubbleRescue.Progress;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>The start-up sync as the game runs it: the appearance on time, the rule of the higher level, the faults.</summary>
[Collection(OnlineGame.Collection)]
public sealed class SyncTests
{
    /// <summary>
    /// Level n gets n - 1 star entries, so level 40 has 39. The nine boosters of 2 each differ from
    /// the local stock of 0, which shows whether a record was taken over.
    /// </summary>
    private static string Record(int level, int gold = 0, int stars = 3) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["m_CurrentLevel"] = level, ["m_PlayingLevel"] = level, ["m_Gold"] = gold,
            ["m_LevelStars"] = Enumerable.Repeat(stars, level - 1), ["m_BoostAmount"] = Enumerable.Repeat(2, 9),
        });

    [Fact]
    public void WithoutAServerTheGameAppearsAtTheEndOfTheFirstFrame()
    {
        OnlineGame game = OnlineGame.Start(null, level: 40);

        game.Host.Step(OnlineGame.Frame);

        // Compared to four decimal places, because the times are floating-point sums.
        Assert.Equal(OnlineGame.Frame, game.AppearedAt!.Value, 4);
        Assert.False(game.Firebase.firebaseDB.IsInitializeFirebase);
        Assert.Equal(40, game.Player.m_CurrentLevel);
    }

    public static TheoryData<string, int, int, int, int> Levels => new()
    {
        // why, cloud level, cloud gold, expected local level afterwards, expected cloud level afterwards
        { "local ahead: kept and uploaded", 35, 500, 40, 40 },
        { "cloud ahead: taken over whole", 52, 77, 52, 52 },
        { "same level: nothing changes either side", 40, 999, 40, 40 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task TheHigherLevelWinsAndNothingElseDecides(string why, int cloudLevel, int cloudGold, int localAfter, int cloudAfter)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string folder, string id) = await Guest(server, Record(cloudLevel, cloudGold));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 40, stars: 1, dataFolder: folder);

        Assert.True(game.RunUntil(() => game.IsAppear()), why);
        // The upload may land after the map has appeared, so the storage is polled instead of read
        // once.
        Assert.True(await Eventually(async () => Level(await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id)) == cloudAfter), why);

        Assert.Equal(localAfter, game.Player.m_CurrentLevel);
        Assert.Equal(localAfter, game.Preferences.GetInt(KeyString.KEY_CURRENT_LEVEL));
        // Gold follows the level and is never merged: a cloud at 52 brings its 77, while the 500
        // at level 35 and the 999 at level 40 leave the local 0.
        int expectedGold = cloudLevel > 40 ? cloudGold : 0;
        Assert.Equal(expectedGold, game.Preferences.GetInt(KeyString.KEY_GOLD));
        // 3 stars and 2 boosters are what Record writes; 1 and 0 are the local values.
        Assert.Equal(cloudLevel > 40 ? 3 : 1, game.Preferences.GetInt(KeyString.KEY_STAR_LEVEL + 39));
        Assert.Equal(cloudLevel > 40 ? 2 : 0, game.Player.GetBoostAmount(0));
        if (cloudLevel == 40)
        {
            // At equal levels the level cannot show whether an upload took place. The cloud's 999
            // would have become the local 0 if it had. Spaces are removed so that the stored
            // layout does not matter.
            Assert.Contains("\"m_Gold\":999", (await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!.Json.Replace(" ", string.Empty));
        }
    }

    [Fact]
    public async Task ANamedServerThatIsNotThereLetsTheGameAppearWithoutTheFiveSeconds()
    {
        await using var server = new FaultyServer(Fault.Refused);
        OnlineGame game = OnlineGame.Start(server.Address, level: 40);

        // Frames a few milliseconds apart, so that five seconds of game time are well over a second of real time.
        Assert.True(game.RunUntil(() => game.IsAppear(), 6f, pauseMilliseconds: 5));
        // At least a second before the time limit, so it was the refused connection and not the
        // timer that let the game appear.
        Assert.True(game.AppearedAt < PlayerInfo.AppearAnywaySeconds - 1f);
        Assert.False(game.Firebase.firebaseDB.IsInitializeFirebase);
        Assert.Equal(40, game.Player.m_CurrentLevel);
    }

    [Fact]
    public async Task AServerAwayAtStartIsUsedOnceItIsBackAndItsRecordReadBeforeAnySave()
    {
        TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string folder, string id) = await Guest(server, Record(52, 77));
        OnlineGame game = null!;
        // Inside the callback the variable still holds the stopped server. The game is given that
        // address and finds the restarted server there later.
        server = await server.RestartAsync(() =>
        {
            game = OnlineGame.Start(new Uri(server.Address), level: 40, dataFolder: folder);
            // Shortened so that the game looks for the server again soon enough for the test.
            game.Firebase.RecheckAfter = TimeSpan.FromMilliseconds(100);
            Assert.True(game.RunUntil(() => game.IsAppear(), 6f, pauseMilliseconds: 5));
            // Asked for while the server is away, at level 40. Were it sent before the cloud
            // record is read, it would overwrite level 52.
            game.Player.SaveUserDataToCloud();
            return Task.CompletedTask;
        });
        await using (server)
        {
            // The pauses give the recheck and its requests real time to finish while the frames
            // advance.
            Assert.True(game.RunUntil(() => game.Player.m_CurrentLevel == 52, 60f, pauseMilliseconds: 5));
            // The map was already shown at level 40, so taking over the record has to refresh it,
            // and only once.
            Assert.Equal(1, game.Refreshes);
            Assert.Equal(77, game.Preferences.GetInt(KeyString.KEY_GOLD));
            Assert.Equal(52, Level(await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id)));
        }
    }

    // Bought before the start-up answer came: the profile ahead carries its gold and stock up in the record's layout.
    [Fact]
    public async Task BoostersBoughtOnTheProfileAheadReachTheCloudWithItsGold()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string folder, string id) = await Guest(server, Record(35, 500));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 40, dataFolder: folder);
        // The purchases are made before any frame has run: 320 - 150 - 120 leaves 50 gold, with
        // one booster each in slots 0 and 3.
        game.Player.AddGold(320);
        Assert.True(game.Player.BuyBooster(0, 150));
        Assert.True(game.Player.BuyBooster(3, 120));

        Assert.True(game.RunUntil(() => game.IsAppear()));
        // Until the upload arrives the storage still holds the level 35 record, so the level is
        // awaited before the contents are read.
        Assert.True(await Eventually(async () => Level(await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id)) == 40));

        using JsonDocument record = JsonDocument.Parse((await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!.Json);
        Assert.Equal(50, record.RootElement.GetProperty("m_Gold").GetInt32());
        // The cloud's 2 in every slot is gone: the upload replaces the stock and does not add to
        // it.
        Assert.Equal([1, 0, 0, 1, 0, 0, 0, 0, 0], record.RootElement.GetProperty("m_BoostAmount").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([1, 0, 0, 1, 0, 0, 0, 0, 0], game.Player.m_BoostAmount);
    }

    [Fact]
    public async Task WithoutARecordTheLocalProfileIsRegistered()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string folder, string id) = await Guest(server, null);
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 12, dataFolder: folder);

        Assert.True(game.RunUntil(() => game.IsAppear()));
        // Guest stored nothing, so any record found here was put there by the game.
        Assert.True(await Eventually(async () => await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id) is not null));
        StoredValue stored = (await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!;
        Assert.Equal(12, Level(stored));
        Assert.Equal("1", stored.Priority);
    }

    [Fact]
    public async Task ACloudAnswerAfterTheFiveSecondsStillTakesOverAndRefreshesTheMap()
    {
        // The slow server holds its answer until Release is called.
        await using var server = new FaultyServer(Fault.Slow, Record(52, 77));
        OnlineGame game = OnlineGame.Start(server.Address, level: 40);

        game.RunUntil(() => game.IsAppear(), 6f);
        // The lower bound shows that the game did wait for the cloud, the upper one that it waited
        // no longer than the limit. Had it not appeared at all, Value would throw.
        Assert.InRange(game.AppearedAt!.Value, PlayerInfo.AppearAnywaySeconds, PlayerInfo.AppearAnywaySeconds + 0.1f);
        Assert.Equal(40, game.Player.m_CurrentLevel);

        game.Run(1f);
        server.Release();
        Assert.True(game.RunUntil(() => game.Player.m_CurrentLevel == 52));
        Assert.Equal(1, game.Refreshes);
        Assert.Equal(77, game.Preferences.GetInt(KeyString.KEY_GOLD));
    }

    /// <summary>
    /// The Body rows are valid JSON that cannot serve as a record: a level given as text, an array,
    /// stars given as text, and no level at all.
    /// </summary>
    public static TheoryData<Fault, string> Faults => new()
    {
        { Fault.Refused, "null" },
        { Fault.Status500, "null" },
        { Fault.Status401, "null" },
        { Fault.Garbage, "null" },
        { Fault.ClosedMidAnswer, "null" },
        { Fault.Body, """{"m_CurrentLevel":"lots","m_Gold":5}""" },
        { Fault.Body, "[1,2,3]" },
        { Fault.Body, """{"m_CurrentLevel":3304000,"m_LevelStars":"x"}""" },
        { Fault.Body, """{"m_Gold":1000}""" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFailingCloudOrABadRecordLeavesTheLocalProfileAndTheMapComesOnTime(Fault fault, string body)
    {
        await using var server = new FaultyServer(fault, body);
        OnlineGame game = OnlineGame.Start(server.Address, level: 40, stars: 2);

        Assert.True(game.RunUntil(() => game.IsAppear(), PlayerInfo.AppearAnywaySeconds + 0.05f));
        // Runs on a little after the map has appeared, so that an answer handled late would still
        // show in the checks below.
        game.Run(0.5f);

        Assert.Equal(40, game.Player.m_CurrentLevel);
        Assert.Equal(39, game.Player.m_LevelStars.Count);
        Assert.All(game.Player.m_LevelStars, s => Assert.Equal(2, s));
        Assert.Equal(40, game.Preferences.GetInt(KeyString.KEY_CURRENT_LEVEL));
        // Some bad records carry gold of 5 or 1000. A record that is refused must not be taken
        // over in part.
        Assert.Equal(0, game.Preferences.GetInt(KeyString.KEY_GOLD));
    }

    /// <summary>A guest device signed in beforehand (in its own data folder), with its record when one is given.</summary>
    internal static async Task<(string Folder, string Id)> Guest(TestServer server, string? record)
    {
        string folder = Directory.CreateTempSubdirectory("cloud-game").FullName;
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), folder);
        string token = await services.Auth.DeviceTokenAsync();
        string id = services.Auth.DeviceId!;
        // A refused upload fails here, not later as a puzzling sync result.
        if (record is not null)
        {
            (await server.Put("UserData/UserProfile/" + id, record, token)).EnsureSuccessStatusCode();
        }

        return (folder, id);
    }

    /// <summary>
    /// A missing record counts as 0, below every level used here, so a test can poll before the
    /// record exists.
    /// </summary>
    internal static int Level(StoredValue? value) => value is null ? 0 : ProfileLevel(value.Json);

    internal static int ProfileLevel(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return document.RootElement.GetProperty("m_CurrentLevel").GetInt32();
    }

    /// <summary>
    /// Tries at once and then every 10 ms, 300 times in all, so it gives up after about three
    /// seconds of real time. It returns false then, but an exception from the condition ends the
    /// wait.
    /// </summary>
    internal static async Task<bool> Eventually(Func<Task<bool>> condition)
    {
        for (int i = 0; i < 300; i++)
        {
            if (await condition())
            {
                return true;
            }

            await Task.Delay(10);
        }

        return false;
    }
}
