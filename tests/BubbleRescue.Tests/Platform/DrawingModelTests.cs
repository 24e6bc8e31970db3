/*
 * Tests the list of live renderers that a drawing front end walks, along with line points and the
 * cost of a frame. Each test gets a fresh `GameHost` with five sorting layers, creates scene
 * objects through it, and reads the result back from `host.Drawing.Renderers`. The list is ordered
 * by layer, then by order within the layer, then by when the renderer became live. Changes to a
 * renderer or to the layer list must show at the next read, without a frame step in between.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class DrawingModelTests
{
    private const string Background = "Background", Board = "Board", Effect = "Effect", Ui = "UI";

    private readonly GameHost host = new();

    public DrawingModelTests()
    {
        // Position in this array is the drawing rank, so Background comes first and UI last.
        host.Drawing.SortingLayers = new[] { Background, Renderer.DefaultSortingLayer, Board, Effect, Ui };
    }

    [Fact]
    public void RenderersAreListedByLayerThenOrderThenTheMomentTheyBecameLive()
    {
        Sprite("board-a", Board, 0);
        Sprite("background", Background, 5);
        Sprite("board-under", Board, -1);
        Sprite("ui", Ui, 0);
        Sprite("board-b", Board, 0);
        // An order of -100 does not pull the effect below the board, since the layer is compared
        // before the order.
        Sprite("effect", Effect, -100);

        Assert.Equal(
            new[] { "background", "board-under", "board-a", "board-b", "effect", "ui" },
            Names());
    }

    [Fact]
    public void ChangingTheOrderMovesTheRendererAndLeavingDropsIt()
    {
        SpriteRenderer a = Sprite("a", Board, 0);
        SpriteRenderer b = Sprite("b", Board, 0);
        Sprite("c", Board, 0);

        a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "c", "a" }, Names());

        // `b` already led the list with order 0, so moving it to the rearmost layer leaves the
        // names as they were.
        b.SortingLayer = Background;
        Assert.Equal(new[] { "b", "c", "a" }, Names());

        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { "c", "a" }, Names());

        // The layer is changed while `b` is inactive and takes effect on its return. Becoming live
        // again puts it behind `c`, which has the same order 0 and was live earlier; `a` stays
        // last with order 1.
        b.SortingLayer = Board;
        b.SceneObject.SetActive(true);
        Assert.Equal(new[] { "c", "b", "a" }, Names());
    }

    [Fact]
    public void GivingTheLayersLaterSortsTheLiveRenderersAgain()
    {
        // With no Background or UI layer known, both sprites rank as default and keep their
        // creation order until the next assignment ranks them properly.
        host.Drawing.SortingLayers = new[] { Renderer.DefaultSortingLayer };
        Sprite("ui", Ui, 0);
        Sprite("background", Background, 0);
        Assert.Equal(new[] { "ui", "background" }, Names());

        host.Drawing.SortingLayers = new[] { Background, Ui };
        Assert.Equal(new[] { "background", "ui" }, Names());
    }

    [Fact]
    public void EveryKindOfRendererIsListedWhileLive()
    {
        SceneObject holder = host.Scene.CreateObject("Holder");
        holder.AddComponent<SpriteRenderer>();
        holder.AddComponent<LineRenderer>();
        holder.AddComponent<TextRenderer>();
        holder.AddComponent<ParticleBurst>();
        // Five components are added but this one is disabled, which leaves the four that are
        // counted below.
        holder.AddComponent<SkeletonAnimation>().Enabled = false;

        Assert.Equal(4, host.Drawing.Renderers.Count);
        holder.SetActive(false);
        Assert.Empty(host.Drawing.Renderers);
    }

    [Fact]
    public void AnUnknownLayerDrawsAsDefaultAndIsLoggedOnce()
    {
        using PlatformLog.LogCapture log = PlatformLog.Capture();
        Sprite("board", Board, 0);
        Sprite("odd", "Sky", 0);
        Sprite("odd-too", "Sky", 0);
        Sprite("default", Renderer.DefaultSortingLayer, 0);

        // Both `Sky` sprites share the default layer's rank, so the three sort by creation and
        // come before `board`, although `board` was made first. The two unknown uses give one
        // warning.
        Assert.Equal(new[] { "odd", "odd-too", "default", "board" }, Names());
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("'Sky'"));
    }

    [Fact]
    public void AFrameOfAnimationAndParticleWorkAllocatesNothing()
    {
        for (int i = 0; i < 20; i++)
        {
            SceneObject creature = host.Scene.CreateObject("Creature");
            SkeletonAnimation anim = creature.AddComponent<SkeletonAnimation>();
            anim.SetAnimation(0, "idle2", false);
            anim.AddAnimation(0, "idle1", true);
            ParticleBurst burst = creature.AddComponent<ParticleBurst>();
            // The 200 measured frames of 0.02 cover 4 seconds, so a lifetime of 100 keeps the
            // particles alive throughout the measurement.
            burst.LifetimeMin = burst.LifetimeMax = 100f;
            burst.Emit();
        }

        // Runs once outside the measurement so that first-use allocations are not counted.
        host.Drawing.Simulate(0.02f);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int frame = 0; frame < 200; frame++)
            {
                host.Drawing.Simulate(0.02f);
                IReadOnlyList<Renderer> renderers = host.Drawing.Renderers;
                for (int i = 0; i < renderers.Count; i++)
                {
                    // Gives each renderer a new order on every frame, so the upkeep of the sorted
                    // list is measured along with the simulation.
                    renderers[i].SortingOrder = (frame + i) % 7;
                }
            }
        }));
    }

    [Fact]
    public void ALineKeepsItsBufferAndNewPointsStartAtTheOrigin()
    {
        LineRenderer line = host.Scene.CreateObject("Aim").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(1, 2, 0), new Vector3(3, 4, 0), new Vector3(5, 6, 0) });

        // Shrinking to 1 and growing to 5 must not bring back the old points (3,4,0) and (5,6,0):
        // indexes 1 to 3 read as zero. Index 4 is then the last valid one, so 5 throws.
        line.PositionCount = 1;
        line.PositionCount = 5;
        line.SetPosition(4, new Vector3(9, 9, 0));

        Assert.Equal(new[] { new Vector3(1, 2, 0), Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(9, 9, 0) }, line.Points.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vector3.One));
    }

    private SpriteRenderer Sprite(string name, string layer, int order)
    {
        // The component is live as soon as it is added, before its layer and order are set, so the
        // order of calls to this helper decides ties.
        SpriteRenderer sprite = host.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        return sprite;
    }

    private string[] Names() => host.Drawing.Renderers.Select(r => r.SceneObject.Name).ToArray();
}
