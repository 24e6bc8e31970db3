/*
 * Exercises the effects that travel or scatter over an area: a falling meteor, a flying firefly,
 * the direction-turning interpolation and the shattering pieces. Each scene test builds its own
 * TestGame, takes an effect from a pool, starts it and steps the host by hand, so every expected
 * time is counted in simulated frames. Results are read from object positions, the sounds played
 * and the idle counts of the pools. The internal static helpers at the end register the pools,
 * record the sounds and find the active burst.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Objects.AreaEffects;

public sealed class FlightTests
{
    [Fact]
    public void AMeteorWaitsUpAndRightOfItsCellThenFallsOntoItAndBursts()
    {
        var game = new TestGame();
        Tile target = game.Board.GetTile(4, 3);
        List<SoundName> sounds = Sounds(game);
        MeteorLine meteor = Spawn<MeteorLine>(game, "TestMeteor");
        meteor.board = game.Board;

        // The delay is 0.5 s, so after 0.45 s the meteor must still stand at its waiting place,
        // silent.
        meteor.Fly(target, 0.5f);
        Vector3 waiting = meteor.SceneObject.Position;
        game.Run(0.45f);

        Assert.Equal(target.Position + MeteorLine.StartOffset, new Vector2(waiting.X, waiting.Y));
        Assert.Equal(waiting, meteor.SceneObject.Position);
        Assert.DoesNotContain(SoundName.Meteor, sounds);

        // Taken before the impact: a burst leaves the pool when spawned, so exactly one impact
        // shows as one idle copy fewer.
        int bursts = game.Host.Pools.IdleCount("METEOR_EXPLODE");
        // 0.45 s + 0.1 s passes the 0.5 s delay, so the sound belongs to the start of the fall,
        // not to the impact.
        game.Run(0.1f);
        Assert.Contains(SoundName.Meteor, sounds);
        game.Run(1.2f);

        Assert.False(meteor.SceneObject.ActiveSelf);
        // The test pool was preloaded with one copy, so one idle copy means the meteor has been
        // given back.
        Assert.Equal(1, game.Host.Pools.IdleCount("TestMeteor"));
        Assert.Equal(bursts - 1, game.Host.Pools.IdleCount("METEOR_EXPLODE"));
        Assert.Equal(target.Position, Burst(game, "METEOR_EXPLODE"));
    }

    [Fact]
    public void AFireflyWithoutAccelerationArrivesAfterItsMoveTimeAndBurstsAFrameLater()
    {
        var game = new TestGame();
        Tile target = game.Board.GetTile(8, 4);
        FireFlyBubbleFly firefly = Spawn<FireFlyBubbleFly>(game, "TestFirefly", game.Board.GetTilePosition(2, 6));
        firefly.board = game.Board;
        int bursts = game.Host.Pools.IdleCount("METEOR_EXPLODE");

        firefly.Fly(target, 0.3f);
        float elapsed = 0f;
        // Stays negative until the first frame on the target, so later frames at the same place
        // can't overwrite the arrival time.
        float arrived = -1f;
        // The 5 s limit ends the loop if the firefly never switches itself off.
        while (firefly.SceneObject.ActiveSelf && elapsed < 5f)
        {
            game.Host.Step(TestGame.Frame);
            elapsed += TestGame.Frame;
            Vector3 at = firefly.SceneObject.Position;
            if (arrived < 0f && Vector2.Distance(new Vector2(at.X, at.Y), target.Position) < 1e-3f)
            {
                arrived = elapsed;
            }
        }

        // A 0.3 s delay plus a 1.2 s move gives 1.5 s; the tolerance is just over one frame
        // because elapsed grows in whole frames.
        Assert.Equal(0.3f + 1.2f, arrived, TestGame.Frame * 1.01f);
        // The burst waits for the loop's last check and one more frame.
        Assert.InRange(elapsed - arrived, TestGame.Frame * 0.99f, TestGame.Frame * 3.01f);
        Assert.Equal(bursts - 1, game.Host.Pools.IdleCount("METEOR_EXPLODE"));
    }

    /// <summary>
    /// Halfway between length 1 along X and length 2 along Y, the angle is 45 degrees and the
    /// length 1.5, so both parts are 1.5 × 0.7071 = 1.0607.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0.5f, 1.0606602f, 1.0606602f)]
    public void SlerpTurnsTheDirectionAndStretchesTheLength(float t, float x, float y)
    {
        Vector3 turned = Vector3Extension.Slerp(new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 0f), t);

        Assert.Equal(x, turned.X, 4);
        Assert.Equal(y, turned.Y, 4);
    }

    [Fact]
    public void AShatterTakenASecondTimeStartsFromTheSameLayoutAndFadesOut()
    {
        var game = new TestGame();
        game.Host.Pools.Preload("TestBreak", () => ShatterTemplate(game.Host.Scene), 1);

        SceneObject first = game.Host.Pools.Spawn("TestBreak", Vector3.Zero);
        IronBoxBreak shatter = first.GetComponent<IronBoxBreak>()!;
        game.Host.Step(TestGame.Frame);
        Assert.All(shatter.pieces, p => Assert.InRange(p.Velocity.Y, 7.5f, 10f));
        game.Run(1.2f);
        Assert.All(shatter.sprites, s => Assert.Equal(0f, s.Color.A, 3));
        // Proves the piece really moved; without this, the layout check after the second spawn
        // could pass with no reset at all.
        Assert.NotEqual(new Vector3(-0.2f, 0f, 0f), shatter.pieces[0].SceneObject.LocalPosition);
        game.Host.Pools.Despawn(first);

        SceneObject second = game.Host.Pools.Spawn("TestBreak", Vector3.Zero);

        Assert.Same(first, second);
        Assert.Equal(new Vector3(-0.2f, 0f, 0f), shatter.pieces[0].SceneObject.LocalPosition);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), shatter.pieces[1].SceneObject.LocalPosition);
        Assert.All(shatter.sprites, s => Assert.Equal(ColorF.White, s.Color));
        game.Host.Step(TestGame.Frame);
        Assert.All(shatter.pieces, p => Assert.InRange(p.Velocity.Y, 7.5f, 10f));
    }

    [Fact]
    public void AStoneBurstsIntoShardsThatAreThrownUp()
    {
        var game = new TestGame();

        SceneObject burst = game.Host.Pools.Spawn("STONE_EXPLODE", new Vector3(0f, 110f, 0f));
        IronBoxBreak shatter = burst.GetComponent<IronBoxBreak>()!;
        // ToArray fixes the starting heights now; a lazy query would read them after the run and
        // every rise would be zero.
        float[] before = shatter.pieces.Select(p => p.SceneObject.Position.Y).ToArray();
        game.Run(0.1f);

        Assert.Equal(4, shatter.pieces.Count);
        Assert.All(shatter.pieces.Select((p, i) => p.SceneObject.Position.Y - before[i]), rise => Assert.True(rise > 0f));
    }

    internal static List<SoundName> Sounds(TestGame game)
    {
        var played = new List<SoundName>();
        // The list fills as sounds play, so subscribe before the action under test; earlier sounds
        // are missing from it.
        SoundManager.Instance.Played += played.Add;
        return played;
    }

    internal static T Spawn<T>(TestGame game, string pool, Vector2 at = default) where T : Behaviour, new()
    {
        // The pool is registered once per game with a single copy, which the idle-count checks
        // rely on.
        if (!game.Host.Pools.Has(pool))
        {
            game.Host.Pools.Preload(pool, () =>
            {
                SceneObject made = game.Host.Scene.CreateObject(pool);
                made.AddComponent<T>();
                return made;
            }, 1);
        }

        return game.Host.Pools.Spawn(pool, new Vector3(at, 0f)).GetComponent<T>()!;
    }

    /// <summary>Where the active copy of an effect stands.</summary>
    internal static Vector2 Burst(TestGame game, string effect)
    {
        // Single also checks the count: it throws if no active root, or more than one, has this
        // name.
        SceneObject burst = game.Host.Scene.Roots.Single(o => o.Name == effect && o.ActiveSelf);
        return new Vector2(burst.Position.X, burst.Position.Y);
    }

    private static SceneObject ShatterTemplate(Scene scene)
    {
        SceneObject root = scene.CreateObject("TestBreak");
        root.SetActive(false);
        IronBoxBreak shatter = root.AddComponent<IronBoxBreak>();
        shatter.fade = true;
        foreach (Vector3 at in new[] { new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.1f, 0f) })
        {
            SceneObject piece = scene.CreateObject("Piece", root);
            piece.LocalPosition = at;
            // Pieces and sprites are added in the same order, so an index names the same shard in
            // both lists, with index 0 at (-0.2, 0, 0).
            shatter.pieces.Add(piece.AddComponent<Rigidbody2D>());
            shatter.sprites.Add(piece.AddComponent<SpriteRenderer>());
        }

        return root;
    }
}
