/*
 * Pins down how object kinds, colours and counts turn into picture, skin and skeleton names, and
 * what comes back for values outside the known range. Most tests call the static lookups of
 * SpriteNames and SkeletonNames directly and need no board. Two of them register the skeletons
 * with a GameHost first, to check that the names can be found there and that the registered
 * lengths drive the animation queue. The last test walks the whole kind enumeration, so a newly
 * added kind fails until it has a look.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Objects;

public sealed class ArtNameTests
{
    /// <summary>
    /// The cast value 9 stands for a colour outside the named ones; it must give the same
    /// colourless picture as NONE instead of throwing or building a name from the number.
    /// </summary>
    [Theory]
    [InlineData(OBJECT_COLOR.BLUE, "bubble_BLUE", "tree_shell_BLUE", "magnet_BLUE", "move_minus3_BLUE")]
    [InlineData(OBJECT_COLOR.YELLOW, "bubble_YELLOW", "tree_shell_YELLOW", "magnet_YELLOW", "move_minus3_YELLOW")]
    [InlineData(OBJECT_COLOR.NONE, "bubble_nocolor", "bubble_nocolor", "bubble_nocolor", "bubble_nocolor")]
    [InlineData((OBJECT_COLOR)9, "bubble_nocolor", "bubble_nocolor", "bubble_nocolor", "bubble_nocolor")]
    public void PerColourPicturesEndInTheColourNameAndFallBackToColourless(
        OBJECT_COLOR color, string bubble, string shell, string magnet, string minus)
    {
        Assert.Equal(bubble, SpriteNames.Bubble(color));
        Assert.Equal(shell, SpriteNames.TreeShell(color));
        Assert.Equal(magnet, SpriteNames.Magnet(color));
        Assert.Equal(minus, SpriteNames.MoveMinus3(color));
    }

    [Fact]
    public void EveryNameIsListedOnceWithEveryColourAndDigit()
    {
        IReadOnlyList<string> all = SpriteNames.All;

        // Equal counts before and after Distinct mean that no name is listed twice; the comparison
        // is ordinal, so case matters.
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
        foreach (OBJECT_COLOR color in SpriteNames.Colors)
        {
            Assert.Contains(SpriteNames.Bubble(color), all);
            Assert.Contains(SpriteNames.MoveAdd5(color), all);
        }

        Assert.Contains(SpriteNames.Digit(0), all);
        Assert.Contains(SpriteNames.Digit(9), all);
        Assert.Contains(SpriteNames.GlassTriangle1, all);
        Assert.DoesNotContain(all, name => name.StartsWith("rig_", StringComparison.Ordinal));
    }

    /// <summary>
    /// A name missing from the size table gets one cell by one cell, so a wrong name shows up as a
    /// wrong size and not as an exception.
    /// </summary>
    [Theory]
    [InlineData(SpriteNames.Stone, 1f, 1f)]
    [InlineData(SpriteNames.GlassHexa2, 3.2f, 3.2f)]
    [InlineData(SpriteNames.Great3, 5f, 2f)]
    [InlineData("digit_7", 0.6f, 0.8f)]
    [InlineData("no such picture", 1f, 1f)]
    public void SizesAreOneCellUnlessListed(string name, float width, float height)
    {
        Assert.Equal(new System.Numerics.Vector2(width, height), SpriteNames.SizeOf(name));
    }

    /// <summary>
    /// Skin and skeleton names follow different rules: PINK wears "ball/cyan" but its skeleton ends
    /// in the enum name. Without a usable colour the skin is "Blue" and the skeleton name has no
    /// suffix.
    /// </summary>
    [Theory]
    [InlineData(OBJECT_COLOR.RED, "ball/red", "dino_color_RED")]
    [InlineData(OBJECT_COLOR.PINK, "ball/cyan", "dino_color_PINK")]
    [InlineData(OBJECT_COLOR.PURPLE, "ball/violet", "dino_color_PURPLE")]
    [InlineData(OBJECT_COLOR.NONE, "Blue", "dino_color")]
    [InlineData((OBJECT_COLOR)12, "Blue", "dino_color")]
    public void ColourCreaturesNameTheirSkinAndSkeletonByColour(OBJECT_COLOR color, string skin, string skeleton)
    {
        Assert.Equal(skin, SkeletonNames.DinoColorSkin(color));
        Assert.Equal(skeleton, SkeletonNames.DinoColorOf(color));
    }

    /// <summary>
    /// This lookup is not a full inverse of DinoColorSkin: NONE gives the skin "Blue", which reads
    /// back as BLUE. Null and unknown skins also end at BLUE.
    /// </summary>
    [Theory]
    [InlineData("ball/green", OBJECT_COLOR.GREEN)]
    [InlineData("Blue", OBJECT_COLOR.BLUE)]
    [InlineData("something else", OBJECT_COLOR.BLUE)]
    [InlineData(null, OBJECT_COLOR.BLUE)]
    public void ASkinNamesItsColourAndUnknownSkinsAreBlue(string? skin, OBJECT_COLOR expected)
    {
        Assert.Equal(expected, SkeletonNames.ColorOfSkin(skin));
    }

    /// <summary>
    /// Counts are limited to 0 through 3 before they become a name, so 5 gives "3" and -2 gives
    /// "0".
    /// </summary>
    [Theory]
    [InlineData(5, "3")]
    [InlineData(3, "3")]
    [InlineData(0, "0")]
    [InlineData(-2, "0")]
    public void TorpedoSkinsAreTheCountClampedToThreeDownToZero(int count, string skin)
    {
        Assert.Equal(skin, SkeletonNames.TorpedoSkin(count));
    }

    [Fact]
    public void RegisteredLengthsTimeTheQueueOfAnimations()
    {
        var host = new GameHost();
        // Registration has to come before the animations are queued, because the switch from one
        // to the next is timed by the registered lengths.
        SkeletonNames.Register(host.Drawing);
        SceneObject creature = host.Scene.CreateObject("creature");
        SkeletonAnimation animation = creature.AddComponent<SkeletonAnimation>();
        animation.Skeleton = SkeletonNames.DinoRotate;

        animation.SetAnimation(0, SkeletonNames.Break, false);
        animation.AddAnimation(0, SkeletonNames.BreakLoop, false);
        // 33 frames are 0.55 s, at which point Break must still be playing.
        for (int i = 0; i < 33; i++)
        {
            host.Step(1f / 60f);
        }

        Assert.Equal(SkeletonNames.Break, animation.GetCurrent(0)!.Name);
        // Six more frames make 39, or 0.65 s. The queued loop has taken over by then, so the
        // registered length of Break must lie roughly between the two times.
        for (int i = 0; i < 6; i++)
        {
            host.Step(1f / 60f);
        }

        Assert.Equal(SkeletonNames.BreakLoop, animation.GetCurrent(0)!.Name);
    }

    [Fact]
    public void EveryCharacterAndCreatureSkeletonIsRegistered()
    {
        var host = new GameHost();
        SkeletonNames.Register(host.Drawing);

        foreach (string skeleton in SkeletonNames.Creatures.Concat(SkeletonNames.CharacterNames)
                     .Concat(new[] { SkeletonNames.Bat, SkeletonNames.Moss, SkeletonNames.Cloud, SkeletonNames.Torpedo, SkeletonNames.Pet, SkeletonNames.DinoColor }))
        {
            Assert.NotNull(host.Drawing.FindSkeleton(skeleton));
        }

        Assert.Equal(SkeletonNames.Veldrin, SkeletonNames.Character(CHARACTER_TYPE.VELDRIN));
    }

    /// <summary>
    /// Each row expects a name from one source and null from the other; only NONE gets null from
    /// both. The skeleton lookup takes no colour, so a red DINO_COLOR still gives the plain
    /// "dino_color".
    /// </summary>
    [Theory]
    [InlineData(OBJECT_ID.BUBBLE, OBJECT_COLOR.GREEN, "bubble_GREEN", null)]
    [InlineData(OBJECT_ID.BUBBLE_TREE, OBJECT_COLOR.RED, "tree_shell_RED", null)]
    [InlineData(OBJECT_ID.BUBBLE_ADD_5_MOVE, OBJECT_COLOR.PINK, "move_add5_PINK", null)]
    [InlineData(OBJECT_ID.BOMB_FIVE_BP, OBJECT_COLOR.NONE, "bomb_five", null)]
    [InlineData(OBJECT_ID.BUBBLE_TRIANGLE, OBJECT_COLOR.NONE, "glass_triangle_2", null)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_COLOR.RED, null, "dino_color")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, OBJECT_COLOR.NONE, null, "dino_triangle_reverser")]
    [InlineData(OBJECT_ID.TORPEDO, OBJECT_COLOR.NONE, null, "torpedo")]
    [InlineData(OBJECT_ID.NONE, OBJECT_COLOR.NONE, null, null)]
    public void EveryKindIsDrawnByAPictureOrBySkeleton(OBJECT_ID kind, OBJECT_COLOR color, string? picture, string? skeleton)
    {
        Assert.Equal(picture, SpriteNames.ForKind(kind, color));
        Assert.Equal(skeleton, SkeletonNames.ForKind(kind));
    }

    [Fact]
    public void NoPlaceableKindIsLeftWithoutALook()
    {
        // NONE is left out because it has neither a picture nor a skeleton, as the rows above
        // require.
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>().Where(k => k != OBJECT_ID.NONE))
        {
            // A picture counts only if its name is also listed in All, so a name that is returned
            // but not listed fails here.
            bool picture = SpriteNames.ForKind(kind, OBJECT_COLOR.BLUE) is { } name && SpriteNames.All.Contains(name);
            bool skeleton = SkeletonNames.ForKind(kind) is not null;
            // The exclusive or fails for a kind with both looks as well as for a kind with none.
            Assert.True(picture ^ skeleton, $"{kind} needs exactly one look");
        }
    }
}
