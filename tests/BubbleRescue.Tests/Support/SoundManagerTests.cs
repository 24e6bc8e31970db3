/*
 * Tests SoundManager against a RecordingAudioOutput, so what would be heard is read off as a list
 * of requests. Start first writes the wanted settings and then builds the host and the component,
 * since the manager decides about the music while it is being added. Time passes only when a test
 * steps the host, which matters for the pop slots that free up after a clip's length. The muted
 * tests wrap the same preferences, so they can also check what was really stored.
 */
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

public sealed class SoundManagerTests
{
    private const float Frame = 1f / 60f;

    private readonly MemoryPreferences preferences = new();
    private readonly RecordingAudioOutput audio = new();
    /// <summary>
    /// Set by StartWith, so Run and direct steps work only after a manager has been started.
    /// </summary>
    private GameHost? host;

    /// <summary>
    /// A setting left null is not written at all, which stands for a player who has never touched
    /// it; passing 0 or 1 stores a real choice.
    /// </summary>
    private SoundManager Start(int? sound = null, int? music = null)
    {
        if (sound is { } s)
        {
            preferences.SetInt(SoundManager.KEY_SETTING_SOUND, s);
        }

        if (music is { } m)
        {
            preferences.SetInt(SoundManager.KEY_SETTING_MUSIC, m);
        }

        return StartWith(preferences);
    }

    /// <summary>
    /// Takes the store as a parameter so that the muted tests can pass a wrapper around
    /// preferences; the other services stay in memory.
    /// </summary>
    private SoundManager StartWith(IPreferences store)
    {
        host = new GameHost(services: PlatformServices.InMemory() with { Preferences = store, Audio = audio });
        return host.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
    }

    /// <summary>
    /// Rounds up to whole frames, so a part of a frame counts as a full one.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            host!.Step(Frame);
        }
    }

    private int Requests(AudioRequestKind kind) => audio.Requests.Count(r => r.Kind == kind);

    /// <summary>
    /// With neither key stored, sound and music both count as on.
    /// </summary>
    [Fact]
    public void AFreshInstallPlaysEffectsAndStartsTheMusic()
    {
        SoundManager manager = Start();

        manager.PlaySoundFx(SoundName.Win);

        Assert.Equal(SoundManager.MusicClipName, audio.CurrentMusic);
        Assert.True(audio.MusicLoops);
        Assert.Equal(1, audio.OneShotCount("Win"));
    }

    /// <summary>
    /// Two effects are requested, so the expected count is 0 or 2. Music that is switched off sends
    /// one explicit stop at start-up, while music that is on sends none.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, true)]
    [InlineData(1, 0, 1, false)]
    [InlineData(0, 0, 0, false)]
    public void TheTwoSettingsAreReadApart(int sound, int music, int effectsHeard, bool musicPlays)
    {
        SoundManager manager = Start(sound, music);

        manager.PlaySoundFx(SoundName.ButtonClick);
        manager.PlaySoundFx(SoundName.BubblePop);

        Assert.Equal(effectsHeard * 2, Requests(AudioRequestKind.PlayOneShot));
        Assert.Equal(musicPlays, audio.CurrentMusic is not null);
        Assert.Equal(musicPlays ? 0 : 1, Requests(AudioRequestKind.StopMusic));
    }

    /// <summary>
    /// Played is raised before or despite the sound setting, so listeners learn of the request even
    /// though no clip reaches the output.
    /// </summary>
    [Fact]
    public void EveryRequestIsAnnouncedEvenWhenSilent()
    {
        SoundManager manager = Start(sound: 0);
        var heard = new List<SoundName>();
        manager.Played += heard.Add;

        manager.PlaySoundFx(SoundName.Bomb);

        Assert.Equal(new[] { SoundName.Bomb }, heard);
        Assert.Equal(0, Requests(AudioRequestKind.PlayOneShot));
    }

    /// <summary>
    /// Ten pops at once give 3 clips; the other seven are dropped, not queued. After 0.2 s the 0.3
    /// s clips still hold their slots, so the count stays 3. About 0.15 s later the slots are free
    /// and ten more requests add another 3, making 6.
    /// </summary>
    [Fact]
    public void AtMostThreePopsSoundAtOnceAndSlotsFreeAfterOneClipLength()
    {
        // The time a slot stays taken follows the clip length that the audio output reports, so
        // the test fixes it here.
        audio.SetClipLength("BubblePop", 0.3f);
        SoundManager manager = Start();
        host!.Step(Frame);

        for (int i = 0; i < 10; i++)
        {
            manager.PlaySoundFx(SoundName.BubblePop);
        }

        Assert.Equal(3, audio.OneShotCount("BubblePop"));
        Assert.Equal(3, manager.playingClip.Count);

        Run(0.2f);
        manager.PlaySoundFx(SoundName.BubblePop);
        Assert.Equal(3, audio.OneShotCount("BubblePop"));

        Run(0.15f);
        Assert.Empty(manager.playingClip);
        for (int i = 0; i < 10; i++)
        {
            manager.PlaySoundFx(SoundName.BubblePop);
        }

        Assert.Equal(6, audio.OneShotCount("BubblePop"));
    }

    /// <summary>
    /// No frame is stepped, so the three slots cannot run out by themselves. Switching the object
    /// off and on must free them, or pops would stay silent from then on.
    /// </summary>
    [Fact]
    public void PopsSoundAgainAfterTheManagerWasSwitchedOffAndOn()
    {
        SoundManager manager = Start();
        for (int i = 0; i < 3; i++)
        {
            manager.PlaySoundFx(SoundName.BubblePop);
        }

        manager.SceneObject.SetActive(false);
        manager.SceneObject.SetActive(true);
        manager.PlaySoundFx(SoundName.BubblePop);

        Assert.Equal(4, audio.OneShotCount("BubblePop"));
    }

    /// <summary>
    /// The limit of three is for pops: other effects take no slot, so playingClip stays empty.
    /// </summary>
    [Fact]
    public void OtherEffectsOverlapWithoutLimit()
    {
        SoundManager manager = Start();

        for (int i = 0; i < 10; i++)
        {
            manager.PlaySoundFx(SoundName.Bomb);
        }

        Assert.Equal(10, audio.OneShotCount("Bomb"));
        Assert.Empty(manager.playingClip);
    }

    [Fact]
    public void AnEffectPlaysAtItsCatalogueVolume()
    {
        SoundManager manager = Start();
        // Placed first because the lookup takes the first entry with the name, ahead of any later
        // one.
        manager.m_ListSound.Insert(0, new SoundModel { soundName = SoundName.Star1, clip = "chime", volume = 0.25f });

        manager.PlaySoundFx(SoundName.Star1);

        AudioRequest played = Assert.Single(audio.Requests, r => r.Kind == AudioRequestKind.PlayOneShot);
        Assert.Equal(("chime", 0.25f), (played.Clip, played.Volume));
    }

    /// <summary>
    /// The lookup stops at the first entry for the name. When that entry has a null or empty clip,
    /// nothing plays, even though a usable entry follows it, and GetClip answers null in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("no entry")]
    [InlineData("null clip")]
    [InlineData("empty clip")]
    public void ANameWithoutAClipPlaysNothing(string kind)
    {
        SoundManager manager = Start();
        manager.m_ListSound.RemoveAll(e => e.soundName == SoundName.Meteor);
        if (kind != "no entry")
        {
            manager.m_ListSound.Insert(0, new SoundModel { soundName = SoundName.Meteor, clip = kind == "null clip" ? null : "" });
            manager.m_ListSound.Add(new SoundModel { soundName = SoundName.Meteor, clip = "Meteor" });
        }

        manager.PlaySoundFx(SoundName.Meteor);

        Assert.Null(manager.GetClip(SoundName.Meteor));
        Assert.Equal(0, Requests(AudioRequestKind.PlayOneShot));
    }

    [Fact]
    public void TheSoundButtonTogglesTheSettingAndItsPicture()
    {
        SoundManager manager = Start();
        var image = new UiImage();

        manager.SoundClick(image);
        manager.PlaySoundFx(SoundName.ButtonClick);

        // The default passed to GetInt is the opposite of the expected value, here and below, so a
        // setting that was never stored fails the test.
        Assert.Equal((0, "SoundOff"), (preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1), image.Sprite));
        Assert.Equal(1, Requests(AudioRequestKind.StopEffects));
        Assert.Equal(0, Requests(AudioRequestKind.PlayOneShot));
        // Switching the effects off stops those that are playing but leaves the music alone.
        Assert.Equal(SoundManager.MusicClipName, audio.CurrentMusic);

        manager.SoundClick(image);
        manager.PlaySoundFx(SoundName.ButtonClick);

        Assert.Equal((1, "SoundOn"), (preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 0), image.Sprite));
        Assert.Equal(1, Requests(AudioRequestKind.PlayOneShot));
    }

    [Fact]
    public void TheMusicButtonStopsAndRestartsTheMusic()
    {
        SoundManager manager = Start();
        var image = new UiImage();

        manager.MusicClick(image);

        Assert.Null(audio.CurrentMusic);
        Assert.Equal((0, "MusicOff"), (preferences.GetInt(SoundManager.KEY_SETTING_MUSIC, 1), image.Sprite));

        manager.MusicClick(image);

        Assert.Equal(SoundManager.MusicClipName, audio.CurrentMusic);
        Assert.Equal((1, "MusicOn"), (preferences.GetInt(SoundManager.KEY_SETTING_MUSIC, 0), image.Sprite));
        // One request comes from the start and one from switching the music on again; the stop in
        // between adds none.
        Assert.Equal(2, Requests(AudioRequestKind.PlayMusic));
    }

    /// <summary>
    /// Types 1 to 4 choose a picture; a number outside them leaves the image as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "SoundOn")]
    [InlineData(2, "SoundOff")]
    [InlineData(3, "MusicOn")]
    [InlineData(4, "MusicOff")]
    [InlineData(5, "before")]
    [InlineData(0, "before")]
    public void SetSpriteShowsTheButtonPictureOfItsType(int type, string expected)
    {
        SoundManager manager = Start();
        var image = new UiImage { Sprite = "before" };

        manager.SetSprite(type, image);

        Assert.Equal(expected, image.Sprite);
    }

    /// <summary>
    /// The wrapper makes both settings read as off without writing to the player's store, so
    /// neither key exists afterwards.
    /// </summary>
    [Fact]
    public void AMutedRunIsSilentAndLeavesTheStoredSettingsAlone()
    {
        SoundManager manager = StartWith(new MutedPreferences(preferences));

        manager.PlaySoundFx(SoundName.Win);

        Assert.Null(audio.CurrentMusic);
        Assert.Equal(0, Requests(AudioRequestKind.PlayOneShot));
        Assert.False(preferences.HasKey(SoundManager.KEY_SETTING_SOUND));
        Assert.False(preferences.HasKey(SoundManager.KEY_SETTING_MUSIC));
    }

    /// <summary>
    /// The muted run reads sound as off, so one click turns it on, and that choice goes through to
    /// the real store. Music stays silent although the store holds 1, because muting covers each
    /// setting until the player toggles it.
    /// </summary>
    [Fact]
    public void AToggleInAMutedRunIsThePlayersChoiceAndIsStored()
    {
        preferences.SetInt(SoundManager.KEY_SETTING_MUSIC, 1);
        SoundManager manager = StartWith(new MutedPreferences(preferences));
        var image = new UiImage();

        manager.SoundClick(image);
        manager.PlaySoundFx(SoundName.Win);

        Assert.Equal("SoundOn", image.Sprite);
        Assert.Equal(1, preferences.GetInt(SoundManager.KEY_SETTING_SOUND));
        Assert.Equal(1, audio.OneShotCount("Win"));
        Assert.Null(audio.CurrentMusic);
    }

    [Fact]
    public void TheCatalogueHasOneClipForEveryName()
    {
        List<SoundModel> catalogue = SoundManager.DefaultCatalogue();

        // The comparison is by position, so the catalogue must follow the order of the enum as
        // well as cover it without repeats.
        Assert.Equal(Enum.GetValues<SoundName>(), catalogue.Select(e => e.soundName));
        Assert.All(catalogue, e => Assert.Equal(e.soundName.ToString(), e.clip));
        Assert.All(catalogue, e => Assert.InRange(e.volume, 0.1f, 1f));
    }
}
