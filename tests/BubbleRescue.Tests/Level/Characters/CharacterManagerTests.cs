/*
 * Checks how CharacterManager sets up the chosen character, its pet, the gauge and the preboost
 * button, and how it turns a request into animations for both figures. Tests go through the local
 * Setup, which sets the playing level before calling the manager's own. Most then call PlayAnim or
 * QueueIdleReturn and read track 0 through two helpers: Playing for the current entry and Queued
 * for what follows it. The last theory walks the manager's object tree to see that its sprites and
 * skeletons are known to the renderer.
 */
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class CharacterManagerTests
{
    private readonly TestGame game = new();

    private CharacterManager Manager => game.Parts.CharacterManager;

    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, false, null)]
    [InlineData(CHARACTER_TYPE.BRUNK, true, "BrunkBubble")]
    [InlineData(CHARACTER_TYPE.MURREL, false, null)]
    [InlineData(CHARACTER_TYPE.GARRON, true, "GarronBubble")]
    [InlineData(CHARACTER_TYPE.VELDRIN, false, null)]
    public void SetupShowsOnlyTheChosenCharacterAndItsPreboostButton(
        CHARACTER_TYPE type, bool preboost, string? icon)
    {
        // Level 30 lies above 16, the last level on which the gauge is hidden, so the tutorial
        // plays no part here.
        Setup(type, level: 30);

        Assert.Equal(
            new[] { type.ToString() },
            Manager.m_Characters.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        Assert.Equal(preboost, Manager.m_PreboostObject.ActiveSelf);
        // A character without a preboost starts with it marked as used; for BRUNK and GARRON the
        // flag starts false and the button is shown.
        Assert.Equal(!preboost, Manager.UsedPreBooster);
        // The icons are compared only where there is a button; of the two, just the character's
        // own may be active.
        if (icon is not null)
        {
            Assert.Equal(
                new[] { icon },
                new[] { Manager.m_BrunkBubble, Manager.m_GarronBubble }.Where(o => o.ActiveSelf).Select(o => o.Name));
        }
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void TheGaugeStartsFullAndShowsOnlyAboveTheTutorialLevel(int level, bool shown)
    {
        // Emptied first, so that a full gauge afterwards can only be the work of Setup. On level
        // 16 it is full as well, though hidden.
        Manager.petMana.ResetProgress();

        Setup(CHARACTER_TYPE.KESSA, level);

        Assert.True(Manager.petMana.IsFullProgress());
        Assert.Equal(shown, Manager.petMana.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BothRestOneFrameAfterSetup()
    {
        Setup(CHARACTER_TYPE.GARRON, level: 30);
        // Setup leaves track 0 empty; the looping rest starts with the next frame, for the
        // character and the pet alike.
        Assert.Null(Manager.CurrentCharacter.GetCurrent(0));

        game.Run(TestGame.Frame);

        Assert.Equal(("idle1", true), Playing(Manager.CurrentCharacter));
        Assert.Equal(("idle1", true), Playing(Manager.m_Pet));
    }

    /// <summary>
    /// The columns are the request, then what the character plays, then what the pet plays. The two
    /// are mapped separately: a "win" for VELDRIN plays "win3" on the character and "win" on the
    /// pet, and "shoot" for KESSA plays "combo1" on the character.
    /// </summary>
    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, "shoot", "combo1", "shoot")]
    [InlineData(CHARACTER_TYPE.BRUNK, "combo1", "combo1", "combo")]
    [InlineData(CHARACTER_TYPE.KESSA, "win", "win", "win")]
    [InlineData(CHARACTER_TYPE.BRUNK, "win", "win", "win")]
    [InlineData(CHARACTER_TYPE.MURREL, "win", "win2", "win")]
    [InlineData(CHARACTER_TYPE.GARRON, "win", "win2", "win")]
    [InlineData(CHARACTER_TYPE.VELDRIN, "win", "win3", "win")]
    [InlineData(CHARACTER_TYPE.KESSA, "lose", "lose", "lose")]
    [InlineData(CHARACTER_TYPE.BRUNK, "lose", "loss", "lose")]
    [InlineData(CHARACTER_TYPE.GARRON, "lose", "lose", "lose")]
    [InlineData(CHARACTER_TYPE.VELDRIN, "lose", "loss", "lose")]
    [InlineData(CHARACTER_TYPE.VELDRIN, "fear", "fear", "fear")]
    public void ARequestPlaysEachCharactersOwnVersionAndThePets(
        CHARACTER_TYPE type, string request, string character, string pet)
    {
        Setup(type, level: 30);

        // The second argument makes the animation loop, the third asks for a return to rest. With
        // the third false nothing may be queued behind the request.
        Manager.PlayAnim(request, true, false);

        Assert.Equal((character, true), Playing(Manager.CurrentCharacter));
        Assert.Equal((pet, true), Playing(Manager.m_Pet));
        Assert.Null(Manager.CurrentCharacter.GetCurrent(0)!.Next);
    }

    [Fact]
    public void ASinglePlayWithoutIdleReturnQueuesNothing()
    {
        Setup(CHARACTER_TYPE.KESSA, level: 30);

        // Neither looping nor returning: the animation is the last entry on both tracks.
        Manager.PlayAnim("lose", false, false);

        Assert.Null(Manager.CurrentCharacter.GetCurrent(0)!.Next);
        Assert.Null(Manager.m_Pet.GetCurrent(0)!.Next);
    }

    /// <summary>
    /// Choice 1 goes through idle2 and choice 2 through idle3, and the pet repeats its extra idle
    /// more often than the character; the other choices shown go straight to the looping idle1.
    /// Character and pet can part ways: with choice 2 VELDRIN goes straight to rest while the pet
    /// still plays idle3 twice.
    /// </summary>
    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, 0, "idle1*", "idle1*")]
    [InlineData(CHARACTER_TYPE.BRUNK, 3, "idle1*", "idle1*")]
    [InlineData(CHARACTER_TYPE.MURREL, 4, "idle1*", "idle1*")]
    [InlineData(CHARACTER_TYPE.GARRON, 1, "idle1(-4) idle2 idle1*", "idle1 idle2 idle2 idle2 idle1*")]
    [InlineData(CHARACTER_TYPE.KESSA, 2, "idle1(-4) idle3 idle1*", "idle1 idle3 idle3 idle1*")]
    [InlineData(CHARACTER_TYPE.VELDRIN, 2, "idle1*", "idle1 idle3 idle3 idle1*")]
    public void TheWayBackToRestFollowsTheChoice(CHARACTER_TYPE type, int choice, string character, string pet)
    {
        Setup(type, level: 30);
        // Something has to be playing first, because the return is queued behind it and Queued
        // reads on from the current entry.
        Manager.PlayAnim("shoot", false, false);

        Manager.QueueIdleReturn(choice);

        Assert.Equal(character, Queued(Manager.CurrentCharacter));
        Assert.Equal(pet, Queued(Manager.m_Pet));
    }

    [Fact]
    public void ASinglePlayWithIdleReturnAlwaysEndsResting()
    {
        Setup(CHARACTER_TYPE.KESSA, level: 30);

        // PlayAnim takes no choice, unlike QueueIdleReturn, so the way back can differ between
        // calls. Twenty rounds check just the ending that the ways have in common.
        for (int i = 0; i < 20; i++)
        {
            Manager.PlayAnim("combo1", false, true);
            Assert.EndsWith("idle1*", Queued(Manager.CurrentCharacter));
            Assert.EndsWith("idle1*", Queued(Manager.m_Pet));
        }
    }

    [Theory]
    [InlineData(CHARACTER_TYPE.BRUNK)]
    [InlineData(CHARACTER_TYPE.GARRON)]
    [InlineData(CHARACTER_TYPE.VELDRIN)]
    public void EveryPictureAndSkeletonOfTheCharactersIsOneTheRendererPaints(CHARACTER_TYPE type)
    {
        // The skeleton names must be registered before FindSkeleton can know them.
        SkeletonNames.Register(game.Host.Drawing);
        Setup(type, level: 30);
        // The hand and the no-internet notice are brought up so that their pictures are in place
        // for the check. The notice is looked up through PlayScene at the end, apart from the
        // walk.
        Manager.m_Hand.SetActive(true);
        game.Parts.PlayScene.ShowNoInternet();
        game.Run(TestGame.Frame);

        var painted = new HashSet<string>(SpriteNames.All);
        foreach (SceneObject part in Descendants(Manager.SceneObject))
        {
            if (part.GetComponent<SpriteRenderer>() is { } sprite)
            {
                Assert.Contains(sprite.Sprite!, painted);
            }

            if (part.GetComponent<SkeletonAnimation>() is { } skeleton)
            {
                Assert.NotNull(game.Host.Drawing.FindSkeleton(skeleton.Skeleton));
            }
        }

        Assert.Contains(game.Parts.PlayScene.m_NoInternet!.GetComponent<UiImage>()!.Sprite!, painted);
        Assert.Equal(SkeletonNames.Character(type), Manager.CurrentCharacter.Skeleton);
    }

    /// <summary>
    /// Depth first, each child before its own descendants, without the root itself: a root with A
    /// (holding A1) and B gives A, A1, B. Inactive objects are not filtered out.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(child => Descendants(child).Prepend(child));

    private void Setup(CHARACTER_TYPE type, int level)
    {
        game.Parts.GameManager.m_PlayerInfo.m_PlayingLevel = level;
        Manager.Setup(type);
    }

    private static (string?, bool) Playing(SkeletonAnimation skeleton)
    {
        // An empty track gives (null, false), so a test comparing with a name fails plainly
        // instead of throwing.
        TrackEntry? current = skeleton.GetCurrent(0);
        return (current?.Name, current?.Loop ?? false);
    }

    // The entries queued after the current one: name, "(delay)" when it has one, "*" when it loops.
    private static string Queued(SkeletonAnimation skeleton)
    {
        var names = new List<string>();
        // Starts behind the current entry, which must exist, and follows Next until it is null.
        // GARRON's choice 1 reads "idle1(-4) idle2 idle1*": a delay of -4 on the first, none on
        // the others, and a loop at the end.
        for (TrackEntry? entry = skeleton.GetCurrent(0)!.Next; entry is not null; entry = entry.Next)
        {
            names.Add(entry.Name + (entry.Delay != 0f ? $"({entry.Delay:0})" : string.Empty) + (entry.Loop ? "*" : string.Empty));
        }

        return string.Join(" ", names);
    }
}
