using BubbleRescue.Boards;
using BubbleRescue.Editor;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.SaveLoop;

/// <summary>
/// Saves a large profile on a data folder over and over, as fast as it can, until it is killed. It prints "ready"
/// once the first save is on disk. Every save writes the same round number into two keys, so a file that holds two
/// different numbers was torn. Given a way of getting lives back as well ("win" or "video"), it plays that on a
/// headless game instead, prints "ready" and the lives once it has, and runs on until it is killed.
/// </summary>
public static class Program
{
    public const string Ready = "ready";

    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !LivesPlay.Kinds.Contains(args[1])))
        {
            Console.Error.WriteLine("usage: BubbleRescue.SaveLoop DATA-FOLDER [win|video]");
            return 2;
        }

        using DataFolder? data = DataFolder.Open(args[0], out string problem);
        if (data is null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        PlatformServices services = data.Services(new MemoryContent(), new RecordingAudioOutput(), GameIdentity.PackageId);
        if (args.Length == 2)
        {
            return LivesPlay.RunUntilKilled(services, args[1]);
        }

        IPreferences store = services.Preferences;
        var profile = new PlayerInfo();
        profile.UseStore(store);
        profile.Load();
        var lives = new TimeRefillUnit(900, GlobalConfig.MAX_LIFE, GlobalConfig.MAX_LIFE, "LifeRefill");
        lives.UseServices(store, services.Clock);
        lives.Load();
        if (profile.m_CurrentLevel < SavedLevels)
        {
            for (int level = 1; level < SavedLevels; level++)
            {
                profile.SetStarLevel(level, 1 + level % 3);
            }

            profile.m_CurrentLevel = SavedLevels;
            profile.Save();
        }

        var levels = new LevelFileStore(args[0]);
        bool announced = false;
        for (int round = profile.m_Gold + 1; ; round++)
        {
            profile.m_Gold = round;
            profile.m_RewardProgress = round;
            profile.SetStarLevel(1 + round % (SavedLevels - 1), 1 + round % 3);
            if (round % 2 == 0)
            {
                lives.Consume();
            }
            else
            {
                lives.Add(1);
                lives.Save();
            }

            profile.Save();
            services.Analytics.LogEvent("play_level_" + (1 + round % 200));
            store.Save();
            levels.Write(1 + round % EditedLevels, EditedLevel(round));
            if (!announced)
            {
                announced = true;
                Console.Out.WriteLine(Ready);
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The editor's level files saved in turn, each after the preferences of its round.</summary>
    public const int EditedLevels = 3;

    /// <summary>An edited level whose move budget is the round that wrote it, over a board of 60 cells.</summary>
    public static string EditedLevel(int round)
    {
        var map = new MapInfo { steps_num = round, id = 1, target_scores = new() { 500, 900, 1400 } };
        map.target_bubbles.Add("type_1", 2);
        map.targets.Add("type_1", 2);
        for (int i = 0; i < 60; i++)
        {
            map.bubbles.Add(new BubbleInfo { id = i % 7, x = i % 10, y = 1 + i / 10 });
        }

        return map.ToJson();
    }

    /// <summary>The profile saved stands at this level, so the file holds a star for every level before it.</summary>
    public const int SavedLevels = 3000;
}
