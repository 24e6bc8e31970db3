using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Replays;

/// <summary>Plays replays headless, the way the bot's games are made, and says how they ended.</summary>
public static class ReplayCheck
{
    /// <summary>
    /// The reason a replay cannot be played on this game and this level, or null: another version of the game, or
    /// another content than the level it was recorded on.
    /// </summary>
    public static string? Refusal(Replay replay, MapInfo map)
    {
        if (replay.GameVersion != ProgramLine.Version)
        {
            return $"the replay was recorded by version {replay.GameVersion} of the game; this is version {ProgramLine.Version}";
        }

        return replay.IsOf(map) ? null : $"level {replay.Level} is not the level the replay was recorded on (its content differs)";
    }

    /// <summary>A fresh headless play scene for the replay, on the screen it was recorded on.</summary>
    public static (GameHost Host, PlaySceneParts Parts) Scene(Replay replay, PlatformServices? services = null)
    {
        var host = new GameHost(replay.Seed, services ?? PlatformServices.InMemory())
        {
            ParticlesApart = replay.ParticlesApart,
            ReducedMotion = replay.ReducedMotion,
        };
        host.Screen.Resize(replay.ScreenWidth, replay.ScreenHeight);
        PlaySceneParts parts = new PlaySceneBuilder(host).Build();
        AdmobController.Instance.Ads = new HeadlessAds(AdsAvailability.Loaded);
        return (host, parts);
    }

    /// <summary>Plays the replay to its end on a fresh headless game.</summary>
    public static ReplayPlayer Play(Replay replay, MapInfo map)
    {
        (GameHost host, PlaySceneParts parts) = Scene(replay);
        ReplayPlayer player = ReplayPlayer.Start(host, parts, replay, map);
        player.RunToEnd();
        return player;
    }
}
