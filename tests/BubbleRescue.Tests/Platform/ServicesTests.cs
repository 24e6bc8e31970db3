/*
 * Checks the small platform services one at a time: the hand-driven clock, the default services of
 * a host, the desktop device, the analytics log and the colour type. The tests share no state and
 * build what they need themselves; the analytics test works on real files in a temporary folder
 * that is deleted when it ends. Expected values are written out as literals, so a change of file
 * layout, identifier length or colour rounding shows up here.
 */
using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class ServicesTests
{
    [Fact]
    public void AManualClockMovesOnlyWhenTold()
    {
        // The start is local time and the offset is two hours, so UTC begins at 21:50. Fifteen
        // minutes later the local date has rolled over to 2 March while UTC, at 22:05, is still on
        // 1 March.
        var clock = new ManualClock(new DateTime(2024, 3, 1, 23, 50, 0), TimeSpan.FromHours(2));

        clock.Advance(TimeSpan.FromMinutes(15));

        Assert.Equal(new DateTime(2024, 3, 2, 0, 5, 0), clock.Now);
        Assert.Equal(new DateTime(2024, 3, 1, 22, 5, 0), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void AHostRunsOnHeadlessServicesUnlessGivenOthers()
    {
        var device = new HeadlessDevice { IsNetworkReachable = true };
        // The with expression swaps the device alone, so the same instance must come back out of
        // the host.
        PlatformServices services = PlatformServices.InMemory() with { Device = device };

        Assert.IsType<MemoryPreferences>(new GameHost().Services.Preferences);
        Assert.Same(device, new GameHost(services: services).Services.Device);
    }

    [Fact]
    public void TheDesktopDeviceKeepsItsIdAndOpensOnlyWebAddresses()
    {
        var prefs = new MemoryPreferences();
        // Two devices built on the same preferences must agree, which holds only if the first one
        // stores the id it made.
        string id = new DesktopDevice(prefs, GameIdentity.PackageId).UniqueId;

        Assert.Equal(32, id.Length);
        Assert.Equal(id, new DesktopDevice(prefs, GameIdentity.PackageId).UniqueId);
        Assert.True(DesktopDevice.CanOpen("https://example.org/privacy"));
        Assert.False(DesktopDevice.CanOpen("market://details?id=com.bubblerescue.game"));
        Assert.False(DesktopDevice.CanOpen("file:///etc/passwd"));
        Assert.False(DesktopDevice.CanOpen("not a url"));
    }

    [Fact]
    public void FileAnalyticsAppendsOneJsonLinePerEventAndRotatesAtItsCap()
    {
        using var folder = new TempFolder();
        string path = folder.File("logs/analytics.log");
        // The cap of 400 bytes leaves room for the two events below in one file, and is small
        // enough for the twenty later ones to force a rotation.
        var analytics = new FileAnalytics(path, new ManualClock(PlatformServices.HeadlessStart), capBytes: 400);

        analytics.LogAppOpen();
        analytics.LogEvent("reward_video", "reward_type", "GOLD");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using (JsonDocument first = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("app_open", first.RootElement.GetProperty("name").GetString());
            Assert.Equal("version", first.RootElement.GetProperty("parameter").GetString());
            Assert.Equal(ProgramLine.Version, first.RootElement.GetProperty("value").GetString());
        }
        using (JsonDocument second = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("reward_video", second.RootElement.GetProperty("name").GetString());
            Assert.Equal("reward_type", second.RootElement.GetProperty("parameter").GetString());
            Assert.Equal("GOLD", second.RootElement.GetProperty("value").GetString());
            Assert.EndsWith("Z", second.RootElement.GetProperty("time").GetString());
        }

        for (int level = 1; level <= 20; level++)
        {
            analytics.LogEvent("play_level_" + level);
        }

        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(new FileInfo(analytics.OlderFilePath).Length <= 400);
        // The older file goes first, so the joined lines run from oldest to newest and the last
        // one must be level 20. Parsing them all shows that a rotation does not cut a line in
        // half.
        string[] all = File.ReadAllLines(analytics.OlderFilePath).Concat(File.ReadAllLines(path)).ToArray();
        Assert.All(all, text => JsonDocument.Parse(text).Dispose());
        Assert.Equal("play_level_20", JsonDocument.Parse(all[^1]).RootElement.GetProperty("name").GetString());
        // Two files in the folder, however many rotations took place: the older file is replaced
        // and no series of files builds up.
        Assert.Equal(2, Directory.GetFiles(folder.File("logs")).Length);
    }

    [Theory]
    [InlineData("#2F80ED", 0x2F, 0x80, 0xED, 0xFF)]
    [InlineData("27AE60", 0x27, 0xAE, 0x60, 0xFF)]
    [InlineData("#FF6FB580", 0xFF, 0x6F, 0xB5, 0x80)]
    public void ColoursParseFromHex(string hex, byte r, byte g, byte b, byte a)
    {
        // Six digits give full alpha, 0xFF, and the hash sign is optional. With eight digits the
        // last pair is the alpha, as 80 in the third case.
        Assert.Equal((r, g, b, a), ColorF.FromHex(hex).ToBytes());
    }

    [Theory]
    [InlineData("#2F80E")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void ABadHexColourIsRefused(string hex)
    {
        Assert.False(ColorF.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => ColorF.FromHex(hex));
    }

    [Fact]
    public void ColoursBlendAndFade()
    {
        ColorF mid = ColorF.Lerp(ColorF.Black, ColorF.White, 0.5f);

        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f), mid);
        // A factor of 3 is held to 1, so the blend stops at white and does not overshoot.
        Assert.Equal(ColorF.White, ColorF.Lerp(ColorF.Black, ColorF.White, 3f));
        // Half of 255 is 127.5, and the expected 80 (128) shows that the alpha is rounded up here,
        // since cutting it off would give 7F.
        Assert.Equal("#2F80ED80", ColorF.FromHex("#2F80ED").WithAlpha(0.5f).ToHex());
    }
}
