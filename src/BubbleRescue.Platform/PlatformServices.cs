namespace BubbleRescue.Platform;

/// <summary>The outside world as the game reaches it; the desktop program builds the real set.</summary>
public sealed record PlatformServices(
    IPreferences Preferences,
    IContent Content,
    IAudioOutput Audio,
    IClock Clock,
    IDevice Device,
    IAnalytics Analytics)
{
    /// <summary>Decodes image files; the headless decoder reads only their size.</summary>
    public IPictureDecoder Pictures { get; init; } = new HeaderPictureDecoder();

    /// <summary>The moment a headless clock starts at.</summary>
    public static readonly DateTime HeadlessStart = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Services that touch nothing outside the process: memory preferences and content, recording audio and
    /// analytics, a manual clock and a headless device. Replace parts with <c>with { ... }</c>.
    /// </summary>
    public static PlatformServices InMemory() => new(
        new MemoryPreferences(),
        new MemoryContent(),
        new RecordingAudioOutput(),
        new ManualClock(HeadlessStart),
        new HeadlessDevice(),
        new RecordingAnalytics());
}
