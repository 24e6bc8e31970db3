/*
 * Checks the physics queries against shapes whose contacts can be worked out by hand: circle
 * casts, rays, and overlaps with circles and points. Each test places a few colliders in its own
 * GameHost and compares distance, point, normal and centroid, or just which object was met. CastUp
 * covers the usual case of a cast straight up that must hit, and AssertClose absorbs float
 * rounding. Further tests cover layer masks, triggers, disabled objects, moved parents and
 * allocation.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class CastTests
{
    /// <summary>
    /// The expected values are rounded to five decimals, well inside this tolerance.
    /// </summary>
    private const float Precision = 1e-4f;

    /// <summary>
    /// Contact comes when the centres are the sum of the radii apart. For x = 0.36 that is 0.6, so
    /// the height gap is sqrt(0.36 - 0.1296) = 0.48 and the distance 5 - 0.48 = 4.52. The last row,
    /// at 0.59, only just grazes the circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 4.4f, 0f, 4.5f, 0f, -1f)]
    [InlineData(0.36f, 0.1f, 4.52f, 0.06f, 4.6f, -0.6f, -0.8f)]
    [InlineData(0f, 0f, 4.5f, 0f, 4.5f, 0f, -1f)]
    [InlineData(-0.59f, 0.1f, 4.89091f, -0.09833f, 4.90909f, 0.98333f, -0.18181f)]
    public void ACircleCastMeetsACircle(float bubbleX, float radius, float distance, float pointX, float pointY,
        float normalX, float normalY)
    {
        var host = new GameHost();
        CircleCollider2D bubble = host.Create("bubble", bubbleX, 5f, Layers.Bubble).AddCircle(0.5f);

        RaycastHit2D hit = CastUp(host, radius, new Vector2(0f, 0f));

        Assert.Same(bubble, hit.Collider);
        AssertClose(distance, hit.Distance);
        AssertClose(new Vector2(pointX, pointY), hit.Point);
        AssertClose(new Vector2(normalX, normalY), hit.Normal);
        AssertClose(new Vector2(0f, distance), hit.Centroid);
    }

    /// <summary>
    /// At x = 0.55 the circle passes beside the flat face and meets the corner at (0.5, 4.5):
    /// sqrt(0.01 - 0.0025) = 0.0866, so it stops at 4.4134 with a slanted normal. Turned by 45
    /// degrees, the box has its slanted side at 4.49289 above x = 0.2, and a radius of 0.1 stops
    /// the cast 0.1 * sqrt(2) earlier.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, 4.4f, 0f, -1f)]
    [InlineData(0.55f, 0f, 0.1f, 4.41340f, 0.5f, -0.86603f)]
    [InlineData(0.2f, 45f, 0f, 4.49289f, 0.70711f, -0.70711f)]
    [InlineData(0.2f, 45f, 0.1f, 4.35147f, 0.70711f, -0.70711f)]
    public void ACircleCastMeetsABox(float startX, float rotation, float radius, float distance, float normalX,
        float normalY)
    {
        var host = new GameHost();
        SceneObject block = host.Create("block", 0f, 5f, Layers.Bubble);
        block.LocalRotation = rotation;
        BoxCollider2D box = block.AddBox(1f, 1f);

        RaycastHit2D hit = CastUp(host, radius, new Vector2(startX, 0f));

        Assert.Same(box, hit.Collider);
        AssertClose(distance, hit.Distance);
        var normal = new Vector2(normalX, normalY);
        AssertClose(normal, hit.Normal);
        AssertClose(new Vector2(startX, distance), hit.Centroid);
        // The contact point lies one radius from the centroid, against the normal.
        AssertClose(hit.Centroid - (normal * radius), hit.Point);
    }

    [Fact]
    public void ARayBouncesOffTheInnerFaceOfASideWall()
    {
        var host = new GameHost();
        SceneObject left = host.Create("Left", -5.89f, 100f, Layers.Wall);
        left.AddBox(1f, 200f);
        host.Create("Right", 5.89f, 100f, Layers.Wall).AddBox(1f, 200f);

        // The direction has length sqrt(2), yet the distance comes out in world units, so the
        // query must normalise it. The wall's inner face is at -5.89 + 0.5 = -5.39, and the
        // diagonal ray climbs by the same 5.39 to reach y = 100.39.
        RaycastHit2D? hit = host.Physics.Raycast(new Vector2(0f, 95f), new Vector2(-1f, 1f), 30f,
            Layers.Names.GetMask("Wall", "WallTop"));

        Assert.NotNull(hit);
        Assert.Same(left, hit.Value.Collider.SceneObject);
        AssertClose(new Vector2(-5.39f, 100.39f), hit.Value.Point);
        AssertClose(Vector2.UnitX, hit.Value.Normal);
        AssertClose(5.39f * MathF.Sqrt(2f), hit.Value.Distance);
        // The fraction is measured against the full cast length of 30.
        AssertClose(hit.Value.Distance / 30f, hit.Value.Fraction);
    }

    /// <summary>
    /// A collider outside the mask does not block the cast: with only the wall layer chosen, the
    /// ray passes through the nearer circle to the far box.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "near")]
    [InlineData(1 << Layers.Wall, "far")]
    [InlineData(1 << Layers.Bubble, "near")]
    [InlineData(1 << Layers.WallTop, null)]
    public void LayersFilterWhatACastMeets(int mask, string? expected)
    {
        var host = new GameHost();
        host.Create("far", 0f, 8f, Layers.Wall).AddBox(4f, 1f);
        host.Create("near", 0f, 3f, Layers.Bubble).AddCircle(0.5f);

        RaycastHit2D? hit = host.Physics.CircleCast(Vector2.Zero, 0.1f, Vector2.UnitY, 30f, mask);

        Assert.Equal(expected, hit?.Collider.SceneObject.Name);
    }

    [Fact]
    public void TheNearestColliderWinsWhateverTheOrderTheyWereMade()
    {
        var host = new GameHost();
        // The nearest circle is created second, so neither the first nor the last one made would
        // pass.
        foreach (float y in new[] { 9f, 4f, 12f, 6f })
        {
            host.Create("at " + y, 0.2f, y, Layers.Bubble).AddCircle(0.49f);
        }

        RaycastHit2D hit = CastUp(host, 0.1f, Vector2.Zero);

        Assert.Equal("at 4", hit.Collider.SceneObject.Name);
    }

    /// <summary>
    /// The circle's edge is at 4.5 and the cast has radius 0.1, so contact is at 4.4: a length of 4
    /// falls short and 4.41 just reaches. An infinite length is allowed.
    /// </summary>
    [Theory]
    [InlineData(4f, null)]
    [InlineData(4.41f, "bubble")]
    [InlineData(float.PositiveInfinity, "bubble")]
    public void ACastReachesOnlyItsDistance(float distance, string? expected)
    {
        var host = new GameHost();
        host.Create("bubble", 0f, 5f, Layers.Bubble).AddCircle(0.5f);

        RaycastHit2D? hit = host.Physics.CircleCast(Vector2.Zero, 0.1f, Vector2.UnitY, distance);

        Assert.Equal(expected, hit?.Collider.SceneObject.Name);
    }

    /// <summary>
    /// The normal points the shortest way out. In the circle, an offset of (0.15, 0.2) gives (0.6,
    /// 0.8); at the exact centre no such direction exists, so it opposes the cast. In the box,
    /// (0.3, 5.1) is 0.2 from the right side and 0.4 from the top, so right wins. Rows with radius
    /// 0.1 start outside the shape but already overlap it.
    /// </summary>
    [Theory]
    [InlineData("circle", 0.15f, 5.2f, 0f, 0.6f, 0.8f)]
    [InlineData("circle", 0f, 5f, 0f, 0f, -1f)]
    [InlineData("circle", 0f, 4.45f, 0.1f, 0f, -1f)]
    [InlineData("box", 0.3f, 5.1f, 0f, 1f, 0f)]
    [InlineData("box", -0.1f, 5.4f, 0f, 0f, 1f)]
    [InlineData("box", 0.55f, 5f, 0.1f, 1f, 0f)]
    public void ACastThatStartsInsideHitsAtDistanceZero(string shape, float startX, float startY, float radius,
        float normalX, float normalY)
    {
        var host = new GameHost();
        SceneObject target = host.Create("target", 0f, 5f, Layers.Bubble);
        if (shape == "circle")
        {
            target.AddCircle(0.5f);
        }
        else
        {
            target.AddBox(1f, 1f);
        }

        var start = new Vector2(startX, startY);
        RaycastHit2D? hit = host.Physics.CircleCast(start, radius, Vector2.UnitY, 10f);

        Assert.NotNull(hit);
        Assert.Equal(0f, hit.Value.Distance);
        Assert.Equal(0f, hit.Value.Fraction);
        Assert.Equal(start, hit.Value.Centroid);
        var normal = new Vector2(normalX, normalY);
        // Only the direction of the normal is compared, so it is normalised first.
        AssertClose(normal, Vector2.Normalize(hit.Value.Normal));
        Assert.True(target.GetComponent<Collider2D>()!.Bounds.Contains(hit.Value.Point));
    }

    /// <summary>
    /// Both casts start exactly touching: 4.75 - 0.25 is the top of the circle at 4.5, and -3.25 -
    /// 0.25 the top of the box at -3.5. Moving away gives no hit, while moving into the box hits at
    /// distance zero. Without this rule, something resting on a surface could not leave it.
    /// </summary>
    [Fact]
    public void ACastLeavingACircleItTouchesMissesIt()
    {
        var host = new GameHost();
        host.Create("bubble", 0f, 4f, Layers.Bubble).AddCircle(0.5f);
        host.Create("block", 0f, -4f, Layers.Bubble).AddBox(1f, 1f);

        Assert.Null(host.Physics.CircleCast(new Vector2(0f, 4.75f), 0.25f, Vector2.UnitY, 1f));
        Assert.Null(host.Physics.CircleCast(new Vector2(0f, -3.25f), 0.25f, Vector2.UnitY, 1f));
        Assert.Equal(0f, host.Physics.CircleCast(new Vector2(0f, -3.25f), 0.25f, -Vector2.UnitY, 1f)?.Distance);
    }

    [Fact]
    public void TriggersAreHitOnlyWhileQueriesHitTriggers()
    {
        var host = new GameHost();
        host.Create("Bot", 0f, 5f, Layers.Wall).AddBox(10f, 1f, trigger: true);

        Assert.NotNull(host.Physics.Raycast(Vector2.Zero, Vector2.UnitY));
        // The switch belongs to this host's physics and takes effect on the next query.
        host.Physics.QueriesHitTriggers = false;
        Assert.Null(host.Physics.Raycast(Vector2.Zero, Vector2.UnitY));
    }

    /// <summary>
    /// A collider drops out when it is disabled or when its object is inactive, and comes back
    /// without being added again.
    /// </summary>
    [Fact]
    public void OnlyLiveCollidersAreMet()
    {
        var host = new GameHost();
        SceneObject bubble = host.Create("bubble", 0f, 5f, Layers.Bubble);
        CircleCollider2D collider = bubble.AddCircle(0.5f);

        collider.Enabled = false;
        Assert.Null(host.Physics.Raycast(Vector2.Zero, Vector2.UnitY));
        collider.Enabled = true;
        bubble.SetActive(false);
        Assert.Null(host.Physics.Raycast(Vector2.Zero, Vector2.UnitY));
        Assert.Equal(0, host.Physics.ColliderCount);
        bubble.SetActive(true);
        Assert.NotNull(host.Physics.Raycast(Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void ACastSeesWhereTheColliderIsNowThroughItsParents()
    {
        var host = new GameHost();
        SceneObject group = host.Create("group", 0f, 10f);
        SceneObject bubble = host.Scene.CreateObject("bubble", group);
        bubble.Layer = Layers.Bubble;
        bubble.LocalPosition = new Vector3(0f, -5f, 0f);
        CircleCollider2D collider = bubble.AddCircle(0.5f);
        // The parent is at y = 10 and the child 5 below it, so the circle is centred at 5 and its
        // lower edge is at 4.5.
        AssertClose(4.5f, CastUp(host, 0f, Vector2.Zero).Distance);

        // Doubling the scale doubles both the offset and the radius: the centre moves to 10 - 10 =
        // 0 and the edge to -1. The ray therefore starts from y = -10, below the circle.
        group.LocalScale = new Vector3(2f, 2f, 1f);
        AssertClose(2f * collider.Radius, collider.WorldRadius);
        AssertClose(-1f, host.Physics.Raycast(new Vector2(0f, -10f), Vector2.UnitY)!.Value.Point.Y);

        // Half a turn puts the circle above its parent, at 10 + 10 = 20, so its lower edge is at
        // 19.
        group.LocalRotation = 180f;
        AssertClose(19f, CastUp(host, 0f, Vector2.Zero).Distance);

        // A local radius of 0.25 is 0.5 after scaling, which raises the edge to 19.5.
        collider.Radius = 0.25f;
        AssertClose(19.5f, CastUp(host, 0f, Vector2.Zero).Distance);
    }

    [Fact]
    public void OverlapCircleFillsTheBufferWithWhatItOverlaps()
    {
        var host = new GameHost();
        host.Create("a", 0f, 0f, Layers.Bubble).AddCircle(0.5f);
        host.Create("b", 1f, 0f, Layers.Bubble).AddCircle(0.5f);
        // Its centre is 1 away from the query's centre, exactly the sum of both radii, and mere
        // touching does not count as overlap.
        host.Create("touching", -0.5f, 0f, Layers.Bubble).AddCircle(0.5f);
        host.Create("wall", 0f, 1f, Layers.Wall).AddBox(4f, 0.5f);
        var buffer = new Collider2D[4];

        int count = host.Physics.OverlapCircle(new Vector2(0.5f, 0f), 0.5f, 1 << Layers.Bubble, buffer);

        // Only the first count entries are read, and names are sorted because the order of results
        // is not part of the check.
        Assert.Equal(new[] { "a", "b" }, buffer.Take(count).Select(c => c.SceneObject.Name).Order());
        // The larger circle reaches all four objects, but the count is capped by the buffer's
        // length of one.
        Assert.Equal(1, host.Physics.OverlapCircle(new Vector2(0.5f, 0f), 5f, LayerMask.All, new Collider2D[1]));
    }

    /// <summary>
    /// A point exactly on the circle's edge, 0.49 from its centre, is not inside. The wall covers y
    /// from 0.75 to 1.25, so 0.9 falls within it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, "a")]
    [InlineData(0f, 0.9f, "wall")]
    [InlineData(0.49f, 0f, null)]
    [InlineData(3f, 3f, null)]
    public void OverlapPointFindsTheColliderAroundThePoint(float x, float y, string? expected)
    {
        var host = new GameHost();
        host.Create("a", 0f, 0f, Layers.Bubble).AddCircle(0.49f);
        host.Create("wall", 0f, 1f, Layers.Wall).AddBox(4f, 0.5f);

        Assert.Equal(expected, host.Physics.OverlapPoint(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void QueriesDoNotAllocate()
    {
        var host = new GameHost();
        // Fills rows of eleven from x = -5 to 5, starting at y = 5, so the queries have a crowded
        // board to search.
        for (int i = 0; i < 50; i++)
        {
            host.Create("bubble", (i % 11) - 5f, 5f + (i / 11), Layers.Bubble).AddCircle(0.49f);
        }

        host.Create("Left", -5.89f, 0f, Layers.Wall).AddBox(1f, 100f);
        var buffer = new Collider2D[8];
        // A first round outside the measurement lets any storage created on first use settle.
        RunQueries(host, buffer);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                RunQueries(host, buffer);
            }
        }));
    }

    /// <summary>
    /// Runs each kind of query once and drops the results; the buffer comes from the caller so that
    /// it does not count as an allocation.
    /// </summary>
    private static void RunQueries(GameHost host, Collider2D[] buffer)
    {
        host.Physics.CircleCast(Vector2.Zero, 0.1f, new Vector2(0.3f, 1f), 30f, 1 << Layers.Bubble);
        host.Physics.Raycast(Vector2.Zero, new Vector2(-1f, 1f), 30f, 1 << Layers.Wall);
        host.Physics.OverlapCircle(new Vector2(0f, 5f), 1f, LayerMask.All, buffer);
        host.Physics.OverlapPoint(new Vector2(0f, 5f));
    }

    /// <summary>
    /// Fails the test on a miss, so callers can read the hit without checking. The length of 30
    /// exceeds every distance expected here.
    /// </summary>
    private static RaycastHit2D CastUp(GameHost host, float radius, Vector2 start)
    {
        RaycastHit2D? hit = host.Physics.CircleCast(start, radius, Vector2.UnitY, 30f);
        Assert.NotNull(hit);
        return hit.Value;
    }

    /// <summary>
    /// Both ends of the range are allowed, and the tolerance is absolute, not relative to the
    /// value.
    /// </summary>
    private static void AssertClose(float expected, float actual) => Assert.InRange(actual, expected - Precision, expected + Precision);

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        AssertClose(expected.X, actual.X);
        AssertClose(expected.Y, actual.Y);
    }
}
