/*
 * Uses SoundManager to test the rule of one instance per game, and checks that DebugLog writes
 * only in debug mode. Both rest on shared state: the current GameHost and the static debug flag.
 * The fixture captures the log, switches debug mode on for each test and puts the old value back
 * afterwards.
 */
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

/// <summary>
/// The debug flag is static, so tests that change it must not run beside others.
/// </summary>
[CollectionDefinition("Debug log", DisableParallelization = true)]
public sealed class DebugLogCollection
{
}

[Collection("Debug log")]
public sealed class SingleInstanceTests : IDisposable
{
    private readonly PlatformLog.LogCapture log = PlatformLog.Capture();
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the flag before it is
    /// switched on.
    /// </summary>
    private readonly bool debugBefore = GlobalConfig.isDebugMode;

    public SingleInstanceTests()
    {
        GlobalConfig.isDebugMode = true;
    }

    public void Dispose()
    {
        GlobalConfig.isDebugMode = debugBefore;
        log.Dispose();
    }

    /// <summary>
    /// The newcomer gives way while it is being added, without a frame step, and its whole scene
    /// object leaves the scene, not just the component.
    /// </summary>
    [Fact]
    public void ASecondInstanceIsDestroyedAndTheFirstStays()
    {
        var host = new GameHost();
        SoundManager first = host.Scene.CreateObject("Sound A").AddComponent<SoundManager>();
        SceneObject second = host.Scene.CreateObject("Sound B");
        second.AddComponent<SoundManager>();

        Assert.Same(first, SoundManager.Instance);
        Assert.DoesNotContain(second, host.Scene.Roots);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error
            && l.Message == "Another instance of SoundManager is already exist! Destroying self...");
    }

    /// <summary>
    /// Reading Instance on an empty scene has a side effect: it adds an object. The second read
    /// must find that object, so only one temporary root exists.
    /// </summary>
    [Fact]
    public void AskingWithoutOneCreatesATemporaryInstance()
    {
        var host = new GameHost();

        SoundManager made = SoundManager.Instance;

        Assert.True(made.isTemporaryInstance);
        Assert.Equal("Temp Instance of SoundManager", made.SceneObject.Name);
        Assert.Same(made, SoundManager.Instance);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "No instance of SoundManager, a temporary one is created.");
        Assert.Single(host.Scene.Roots, r => r.Name.StartsWith("Temp Instance", StringComparison.Ordinal));
    }

    /// <summary>
    /// The instance belongs to the current game. Creating a GameHost makes it current, so the
    /// second manager answers until MakeCurrent switches back to the first game.
    /// </summary>
    [Fact]
    public void TwoGamesNeverShareAnInstance()
    {
        var one = new GameHost();
        SoundManager first = one.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        var two = new GameHost();
        SoundManager second = two.Scene.CreateObject("Sound").AddComponent<SoundManager>();

        Assert.Same(second, SoundManager.Instance);
        one.MakeCurrent();
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void TheDebugLogIsSilentUnlessDebugModeIsOn()
    {
        GlobalConfig.isDebugMode = false;
        DebugLog.LogError("hidden");
        DebugLog.Log("hidden", "context");
        GlobalConfig.isDebugMode = true;
        DebugLog.LogWarning("shown", "context");

        // Exactly one line in total shows that the two hidden calls left nothing behind, not even
        // the error.
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(new LogLine(LogLevel.Warning, "shown", "context"), line);
    }
}
