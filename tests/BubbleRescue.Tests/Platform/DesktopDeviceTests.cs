/*
 * Opens web addresses by starting an opener program and judging by its exit code. Device swaps in
 * another opener, so the Unix commands true and false can play a handler that succeeds or fails
 * without a browser.
 */
using System.Diagnostics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class DesktopDeviceTests
{
    private static DesktopDevice Device(string? opener) => new(new MemoryPreferences(), GameIdentity.PackageId) { Opener = opener };

    [Fact]
    public void AnAddressIsOneArgumentOfTheOpenerHoweverItIsWritten()
    {
        // Holds characters that a shell would act on. With UseShellExecute off and an argument
        // list, the address reaches the opener as one unsplit word.
        const string address = "https://example.org/a?b=1&c=$(touch%20x);d`e`";
        ProcessStartInfo start = DesktopDevice.StartInfo(address, "xdg-open");

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([address], start.ArgumentList);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public async Task TheHandlersExitCodeDecidesWhetherTheAddressOpened(string opener, bool opened)
    {
        // Windows has no true and false programs, so the case ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(opened, await Device(opener).Launch("https://example.org/privacy"));
    }

    [Theory]
    [InlineData("https://example.org/privacy", "no-such-opener-program-here")]
    [InlineData("market://details?id=com.bubblerescue.game", "true")]
    [InlineData("file:///etc/passwd", "true")]
    public async Task ARefusedOrFailedAddressIsALogLineNeverACrash(string url, string opener)
    {
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        Task<bool> opened = Device(opener).Launch(url);

        // The failure is known before Launch returns, with nothing to wait for. The opener "true"
        // would report success for the market and file addresses, so false shows that it did not
        // decide.
        Assert.True(opened.IsCompleted);
        Assert.False(await opened);

        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Only the part before the question mark has to appear in the message.
        Assert.Contains(url.Split('?')[0], line.Message, StringComparison.Ordinal);
    }
}
