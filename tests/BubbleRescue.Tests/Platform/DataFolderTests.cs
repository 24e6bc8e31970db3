/*
 * Covers opening the game's data folder, the lock that keeps it to one holder, the default
 * location, and the services built on top of it. `DataFolder.Open` returns null and a problem text
 * on failure, so tests check both results. A held folder is released by `Dispose`, after which the
 * same path can be opened again.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondOpenOfTheSameFolderIsRefusedUntilTheFirstLetsGo()
    {
        // Neither `nested` nor `data` exists yet, so the open has to create the whole path.
        string path = folder.File("nested/data");
        using (DataFolder? first = DataFolder.Open(path, out string none))
        {
            Assert.NotNull(first);
            Assert.Equal(string.Empty, none);
            Assert.True(Directory.Exists(path));

            Assert.Null(DataFolder.Open(path, out string problem));
            Assert.Contains("another copy of the game", problem);
            Assert.Contains("--data-dir", problem);
        }

        DataFolder? again = DataFolder.Open(path, out _);
        Assert.NotNull(again);
        again.Dispose();
        // Read after both holders are disposed: the lock file stays on disk with the process id in
        // it, so its mere presence does not mean that the folder is taken.
        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(path, DataFolder.LockName)));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReported()
    {
        // A regular file stands where a parent directory is needed, which makes creating
        // `file/data` fail.
        File.WriteAllText(folder.File("file"), "x");

        Assert.Null(DataFolder.Open(folder.File("file/data"), out string problem));
        Assert.Contains("cannot use the data folder", problem);
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHome()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/share");
            Assert.Equal("/srv/share/bubble-rescue", DataFolder.DefaultPath("bubble-rescue", "BubbleRescue"));
            // A relative value is ignored and the path falls back to `.local/share` under the
            // user's home, whereas the absolute `/srv/share` above is used as given.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/share");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local/share/bubble-rescue"), DataFolder.DefaultPath("bubble-rescue", "BubbleRescue"));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails; a null `before` removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void TheGameOnAFolderKeepsItsFilesThere()
    {
        using DataFolder data = DataFolder.Open(folder.Path, out _)!;
        PlatformServices services = data.Services(new MemoryContent(), new RecordingAudioOutput(), "com.example.game");

        services.Analytics.LogAppOpen();
        services.Preferences.Save();

        Assert.True(File.Exists(data.PreferencesFile));
        Assert.True(File.Exists(data.AnalyticsFile));
        Assert.IsType<SystemClock>(services.Clock);
        Assert.Equal("com.example.game", services.Device.PackageId);
    }
}
