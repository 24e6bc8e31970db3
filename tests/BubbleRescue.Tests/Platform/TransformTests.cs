/*
 * Checks how a scene object's world position, rotation and scale follow from its own local values
 * and those of its parent. Each test builds a fresh GameHost, sets local values on a parent and a
 * child, and reads the world values back, so no state passes between tests. The last test covers
 * the active flag, which comes down the same parent chain.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// The local offset is scaled first, then turned, then added to the parent's position. With 90
    /// degrees and scale 2, local (1, 0) becomes (2, 0), turns to (0, 2) and lands at (1, 4) from a
    /// parent at (1, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 2f, 2f)]
    [InlineData(90f, 2f, 1f, 0f, 1f, 4f)]
    [InlineData(180f, 0.5f, 2f, 2f, 0f, 1f)]
    [InlineData(-90f, 3f, 0f, 1f, 4f, 2f)]
    public void AChildIsPlacedThroughItsParentsRotationAndScale(float parentRotation, float parentScale,
        float localX, float localY, float worldX, float worldY)
    {
        var host = new GameHost();
        SceneObject parent = host.Create("parent", 1f, 2f);
        parent.LocalRotation = parentRotation;
        parent.LocalScale = new Vector3(parentScale, parentScale, 1f);
        SceneObject child = host.Scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(localX, localY, 0f);
        child.LocalRotation = 30f;

        Assert.Equal(worldX, child.Position.X, 4);
        Assert.Equal(worldY, child.Position.Y, 4);
        // Angles simply add and are not wrapped: the 180 degree row expects 210, not -150.
        Assert.Equal(parentRotation + 30f, child.Rotation, 4);
        Assert.Equal(parentScale, child.LossyScale.X, 4);
    }

    [Fact]
    public void SettingTheWorldPositionUnderATurnedParentRoundTrips()
    {
        var host = new GameHost();
        SceneObject parent = host.Create("parent", -3f, 7f);
        parent.LocalRotation = 37f;
        // The uneven scale makes the order matter: the setter has to undo the turn before it
        // divides by the scale, or the position read back would differ.
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        SceneObject child = host.Scene.CreateObject("child", parent);

        child.Position = new Vector3(4f, -2f, 0f);

        Assert.Equal(4f, child.Position.X, 4);
        Assert.Equal(-2f, child.Position.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOrTheLocalOne(bool worldPositionStays)
    {
        var host = new GameHost();
        SceneObject group = host.Create("group", 0f, 119.9f);
        group.LocalRotation = 45f;
        SceneObject bubble = host.Create("bubble", 1f, 120f);
        bubble.LocalRotation = 10f;

        bubble.SetParent(group, worldPositionStays);

        // Keeping the world placement means the local values must be recomputed. Otherwise the
        // local values stay and are read against the group, so the rotation becomes 45 + 10 = 55.
        if (worldPositionStays)
        {
            Assert.Equal(1f, bubble.Position.X, 4);
            Assert.Equal(120f, bubble.Position.Y, 3);
            Assert.Equal(10f, bubble.Rotation, 4);
        }
        else
        {
            Assert.Equal(new Vector3(1f, 120f, 0f), bubble.LocalPosition);
            Assert.Equal(55f, bubble.Rotation, 4);
        }
    }

    [Fact]
    public void DeactivatingAParentDeactivatesTheChildrenButKeepsTheirOwnFlag()
    {
        var host = new GameHost();
        SceneObject parent = host.Create("parent");
        SceneObject child = host.Scene.CreateObject("child", parent);

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}
