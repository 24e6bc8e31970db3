/*
 * Guards against names that nothing can paint. The test plays a level holding every kind of
 * object, spawns each effect that has a pool, then walks all renderers and canvas elements and
 * compares their names with the known pictures and registered skeletons. Mismatches are gathered
 * in a sorted set and reported together, so one run shows every bad name with the object that
 * carries it.
 */
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Objects;

/// <summary>Every picture and skeleton the game puts on screen is one the renderer paints.</summary>
public sealed class PictureNamesTests
{
    // The board's pictures and the interface's: the play screen's panel carries the pause button.
    private static readonly HashSet<string> Pictures = new(
        SpriteNames.All.Concat(typeof(UISprites).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)),
        StringComparer.Ordinal);

    // One object of every map id on one board.
    private static readonly string EveryKindFile = Path.Combine(
        LevelForge.RepositoryLayout.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The tests run outside the repository."),
        "tests", "BubbleRescue.Tests", "Objects", "every-kind.json");

    /// <summary>
    /// The steps build up what is on screen: start the level, end the opening scroll, close the
    /// popup, then aim the gun, all before the effects are spawned and the renderers inspected.
    /// </summary>
    [Fact]
    public void TheLevelWithEveryKindAndEveryEffectUseOnlyPaintedNames()
    {
        var game = new TestGame();
        // Skeletons must be registered first, because the check below looks them up in this same
        // drawing.
        SkeletonNames.Register(game.Host.Drawing);
        MapInfo everyKind = MapInfo.LoadFromJson(File.ReadAllText(EveryKindFile)) ?? throw new InvalidOperationException("every-kind.json");
        game.Play(everyKind);
        game.Parts.CameraScaler.FinishScroll();
        game.Board.OnPopupPreplayClosed();
        game.Run(1f);
        game.Board.gun.AimAtAngle(10f);
        game.Run(0.1f);
        foreach (EFFECT_ID effect in Enum.GetValues<EFFECT_ID>())
        {
            string pool = GameManager.GetPoolNameByEffect(effect);
            // An effect may have no pool, as a value that means "none" would not, so those are
            // skipped rather than failed.
            if (game.Host.Pools.Has(pool))
            {
                game.Host.Pools.Spawn(pool, default);
            }
        }

        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Renderer renderer in game.Host.Drawing.Renderers)
        {
            string where = renderer.SceneObject.Name;
            // Bursts and lines without a picture are passed over. A skeleton matches its case only
            // when its lookup fails, so reaching that branch is already the error.
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    Check(sprite.Sprite, where, unknown);
                    break;
                case ParticleBurst burst when burst.Sprite is not null:
                    Check(burst.Sprite, where, unknown);
                    break;
                case LineRenderer line when line.Texture is not null:
                    Check(line.Texture, where, unknown);
                    break;
                case SkeletonAnimation skeleton when game.Host.Drawing.FindSkeleton(skeleton.Skeleton) is null:
                    unknown.Add($"skeleton {skeleton.Skeleton} on {where}");
                    break;
            }
        }

        foreach (UiCanvas canvas in game.Host.Drawing.Canvases)
        {
            foreach (UiElement element in canvas.Elements)
            {
                if (element.Graphic is UiImage { Sprite: { } sprite })
                {
                    Check(sprite, element.Rect.SceneObject.Name, unknown);
                }
            }
        }

        // The joined list is the failure message, one entry per line.
        Assert.True(unknown.Count == 0, string.Join("\n", unknown));
    }

    /// <summary>
    /// A null name counts as nothing to paint and passes. The set drops repeats, so many objects
    /// with the same name and picture give one line.
    /// </summary>
    private static void Check(string? name, string where, SortedSet<string> unknown)
    {
        if (name is not null && !Pictures.Contains(name))
        {
            unknown.Add($"{name} on {where}");
        }
    }
}
