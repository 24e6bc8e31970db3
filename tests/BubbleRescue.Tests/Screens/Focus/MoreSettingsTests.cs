/*
 * Changes volumes and reduced motion in the settings popup, once by keys and once by dragging on a
 * slider, and checks both the stored preference and what is in force. The keyboard test keeps its
 * preferences in a file and builds a second FlowGame on that file to act as the restart. Volumes
 * are stored as whole percents, while the audio output and the slider's fill use 0 to 1.
 */
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Screens.Focus;

public sealed class MoreSettingsTests
{
    [Fact]
    public void TheVolumesAndReducedMotionSetByKeysAreInForceAndStillSoAfterARestart()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.json");
        // Preferences are in a real file and the other services stay in memory, so whatever the
        // second game knows of these settings came through that file.
        var game = new FlowGame(services: PlatformServices.InMemory() with { Preferences = new FilePreferences(file) });
        game.Run(0.5f);
        UIManager.Instance.m_DataFolder = folder.Path;
        UIManager.Instance.ShowPopup(PopupName.PopupMoreSettings);
        game.Run(0.5f);
        var popup = (PopupMoreSettings)game.Canvas.GetPopup(PopupName.PopupMoreSettings)!;
        Assert.Contains(folder.Path, popup.DataFolderText);
        Assert.Equal("No online server: the leaderboard and cloud saves are off", popup.ServerText);

        // The first Down puts the ring on the sound slider. Two Lefts leave sound at 0.8, Right
        // leaves music at 1, the top of its range, and Enter on the next row turns reduced motion
        // on.
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Left);
        Keys.Press(game.Host, Key.Left);
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Right);
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Enter);

        var audio = (RecordingAudioOutput)game.Host.Services.Audio;
        Assert.Equal(0.8f, audio.SfxVolume, 3);
        Assert.Equal(1f, audio.MusicVolume, 3);
        Assert.True(game.Host.ReducedMotion);
        // Lowering the volume must not touch the separate switch that turns sound on or off.
        Assert.Equal(1, game.Host.Services.Preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1));

        var again = new FlowGame(services: PlatformServices.InMemory() with { Preferences = new FilePreferences(file) });
        again.Run(0.1f);
        Assert.Equal(80, SoundManager.VolumeOf(again.Host.Services.Preferences, SoundManager.KEY_SETTING_SOUND_VOLUME));
        Assert.Equal(0.8f, ((RecordingAudioOutput)again.Host.Services.Audio).SfxVolume, 3);
        Assert.True(again.Host.ReducedMotion);
    }

    /// <summary>
    /// The first value is a fraction of the bar's width from its left end: 0.5 gives 50, and 1.2,
    /// past the right end, is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 50)]
    [InlineData(1.2f, 100)]
    public void PressingOnTheBarSetsTheVolumeWhereThePointerIs(float along, int expected)
    {
        var game = new GamePopupsFixture();
        PopupMoreSettings popup = game.Show<PopupMoreSettings>(PopupName.PopupMoreSettings);
        VolumeSlider music = popup.m_Sliders[1];
        UiCanvas canvas = game.Canvas.SceneObject.GetComponent<UiCanvas>()!;
        CanvasRect bar = music.m_Bar.CanvasBounds;
        Vector2 at = canvas.CanvasToScreen(new System.Numerics.Vector2(bar.X + (along * bar.Width), bar.Center.Y));
        // The press begins in the middle of the bar and is then dragged to the target, so it
        // starts on the slider even when the target lies beyond the bar. Each feed gets its own
        // frame, so that press, drag and release are seen as separate steps.
        Vector2 start = canvas.CanvasToScreen(bar.Center);
        game.Host.Input.FeedPointer(true, start);
        game.Host.Step(GamePopupsFixture.Frame);
        game.Host.Input.FeedPointer(true, at);
        game.Host.Step(GamePopupsFixture.Frame);
        game.Host.Input.FeedPointer(false, at);
        game.Host.Step(GamePopupsFixture.Frame);

        Assert.Equal(expected, SoundManager.VolumeOf(game.Host.Services.Preferences, SoundManager.KEY_SETTING_MUSIC_VOLUME));
        Assert.Equal(expected / 100f, music.m_Fill.FillAmount, 3);
    }
}
