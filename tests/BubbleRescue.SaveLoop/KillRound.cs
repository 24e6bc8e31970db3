using System.Diagnostics;
using System.Text.Json;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.SaveLoop;

/// <summary>What one kill left behind.</summary>
/// <param name="Problem">Why the files left behind do not load whole, or null when they do.</param>
/// <param name="Round">The round number the preferences file holds.</param>
/// <param name="TemporaryLeft">A half-written temporary file was left: the kill came during a save.</param>
public readonly record struct KillResult(string? Problem, int Round, bool TemporaryLeft);

/// <summary>Starts the save loop on a data folder, kills it after a delay, and checks that every file left loads.</summary>
public static class KillRound
{
    /// <summary>The save loop's program, beside this assembly.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "BubbleRescue.SaveLoop.dll");

    /// <param name="whileRunning">Called once the loop has saved, before the kill.</param>
    public static KillResult Run(string dataFolder, TimeSpan delay, Action? whileRunning = null)
    {
        string? problem = Kill(dataFolder, null, delay, whileRunning, out _);
        return problem is null ? Check(dataFolder) : new KillResult(problem, 0, false);
    }

    /// <summary>
    /// Starts the save loop on the folder (with a way of getting lives back, or none), waits for its ready line and
    /// kills it (SIGKILL) after the delay; null when that went so, else why not.
    /// </summary>
    /// <param name="readyLine">What the loop printed once it had saved.</param>
    public static string? Kill(string dataFolder, string? lives, TimeSpan delay, Action? whileRunning, out string readyLine)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        start.ArgumentList.Add(dataFolder);
        if (lives is not null)
        {
            start.ArgumentList.Add(lives);
        }

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start.");
        // Read on the side, so that a chatty loop never blocks on a full pipe.
        Task<string> errors = child.StandardError.ReadToEndAsync();
        readyLine = child.StandardOutput.ReadLine() ?? string.Empty;
        if (readyLine.Split(' ')[0] != BubbleRescue.SaveLoop.Program.Ready)
        {
            child.WaitForExit();
            return $"the save loop did not start: {errors.Result.Trim()}";
        }

        whileRunning?.Invoke();
        Thread.Sleep(delay);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return null;
    }

    /// <summary>Loads what the folder holds as the game would and says whether it is whole.</summary>
    public static KillResult Check(string dataFolder)
    {
        string preferences = Path.Combine(dataFolder, "preferences.json");
        bool temporary = File.Exists(preferences + ".tmp");
        using PlatformLog.LogCapture log = PlatformLog.Capture();
        var store = new FilePreferences(preferences);
        var profile = new PlayerInfo();
        profile.UseStore(store);
        profile.Load();
        var lives = new TimeRefillUnit(900, GlobalConfig.MAX_LIFE, GlobalConfig.MAX_LIFE, "LifeRefill");
        lives.UseServices(store, new SystemClock());
        lives.Load();
        if (log.Lines.Count > 0)
        {
            return new KillResult($"loading logged: {log.Lines[0].Message}", profile.m_Gold, temporary);
        }

        if (profile.m_Gold != profile.m_RewardProgress || profile.m_CurrentLevel != BubbleRescue.SaveLoop.Program.SavedLevels)
        {
            return new KillResult($"the file mixes two saves: gold {profile.m_Gold}, reward {profile.m_RewardProgress}", profile.m_Gold, temporary);
        }

        string? edited = CheckEditedLevels(dataFolder, profile.m_Gold);
        if (edited is not null)
        {
            return new KillResult(edited, profile.m_Gold, temporary);
        }

        string analytics = Path.Combine(dataFolder, "analytics.log");
        foreach (string file in new[] { analytics, analytics + ".1" }.Where(File.Exists))
        {
            foreach (string line in File.ReadLines(file))
            {
                try
                {
                    JsonDocument.Parse(line).Dispose();
                }
                catch (JsonException)
                {
                    return new KillResult($"a broken analytics line: '{line}'", profile.m_Gold, temporary);
                }
            }
        }

        return new KillResult(null, profile.m_Gold, temporary);
    }

    /// <summary>Every edited level file loads whole, and the newest was written in the last saved round or the one before.</summary>
    private static string? CheckEditedLevels(string dataFolder, int round)
    {
        var levels = new BubbleRescue.Editor.LevelFileStore(dataFolder);
        int newest = 0;
        for (int level = 1; level <= BubbleRescue.SaveLoop.Program.EditedLevels; level++)
        {
            string? text = levels.Read(level);
            if (text is null)
            {
                continue;
            }

            using PlatformLog.LogCapture log = PlatformLog.Capture();
            if (BubbleRescue.Boards.MapInfo.LoadFromJson(text) is not { } map || map.bubbles.Count != 60)
            {
                return $"edited level {level} does not load whole: {(log.Lines.Count > 0 ? log.Lines[0].Message : "cells missing")}";
            }

            newest = Math.Max(newest, map.steps_num);
        }

        return round <= 1 || newest >= round - 1 ? null : $"the edited levels stop at round {newest}, the profile at {round}";
    }
}
