/*
 * Puts the play scene on preference and analytics files in the given folder and steps one frame,
 * so a test receives a game that has already started. Building another instance on the same folder
 * and clock acts as a restart.
 */
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Progress;

/// <summary>A headless game on a data folder on disk, as the desktop program runs it, with a clock that moves when told.</summary>
internal sealed class SavedGame
{
    public SavedGame(string dataFolder, ManualClock clock)
    {
        string path = Path.Combine(dataFolder, "preferences.json");
        Preferences = new FilePreferences(path);
        PlatformServices services = PlatformServices.InMemory() with
        {
            Preferences = Preferences,
            Clock = clock,
            Content = new FolderContent(TestGame.ContentFolder),
            Analytics = new FileAnalytics(Path.Combine(dataFolder, "analytics.log"), clock),
        };
        Host = new GameHost(1, services);
        new PlaySceneBuilder(Host) { PreloadCount = _ => 1 }.Build();
        Host.Step(TestGame.Frame);
    }

    public GameHost Host { get; }

    public FilePreferences Preferences { get; }

    /// <summary>
    /// This reads the static instance, not one tied to this Host, so take what you need from an
    /// earlier game before building the next.
    /// </summary>
    public GameManager GameManager => GameManager.Instance;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(TestGame.Frame);
        }
    }
}
