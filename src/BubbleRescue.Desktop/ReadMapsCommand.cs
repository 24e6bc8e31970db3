/*
 * Scans the level archive from the console: it builds the play scene on an in-memory host that
 * reads the content folder beside the program, prints each line the scan yields, and returns 0, or
 * 1 when no archive opened.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Desktop;

/// <summary>--read-maps: scans every level of the archive without a window and prints the scan's four lines.</summary>
internal static class ReadMapsCommand
{
    public static int Run()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new GameHost(1, PlatformServices.InMemory() with { Content = new FolderContent(content) });
        PlaySceneParts parts = new PlaySceneBuilder(host) { PreloadCount = _ => 0 }.Build();
        if (!parts.GameManager.HasArchive)
        {
            // Goes to the error stream, so standard output carries nothing but scan lines.
            Console.Error.WriteLine($"{Usage.ProgramName}: the level archive could not be opened");
            return 1;
        }

        foreach (string line in parts.PlayScene.ReadMaps())
        {
            Console.Out.WriteLine(line);
        }

        return 0;
    }
}
