/*
 * Checks two vector helpers that turn opposite ways: AngleBetweenVectors measures clockwise from
 * the first vector to the second, while Rotate turns counter-clockwise. Results are compared to
 * three or four decimals to allow for float rounding.
 */
using System.Numerics;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

public class GeometryTests
{
    /// <summary>
    /// The result stays positive: from up to left is 270, not -90. Lengths do not matter, as (2, 0)
    /// to (0, -5) gives 90, and a zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 270f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, -1f, 180f)]
    [InlineData(0f, 1f, -1f, 0f, 270f)]
    [InlineData(0f, 1f, 1f, 1f, 45f)]
    [InlineData(0f, 1f, -1f, 1f, 315f)]
    [InlineData(2f, 0f, 0f, -5f, 90f)]
    [InlineData(1f, 1f, -1f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void AngleIsClockwiseFromAToB(float ax, float ay, float bx, float by, float expected)
    {
        Assert.Equal(expected, Utilss.AngleBetweenVectors(new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }

    /// <summary>
    /// A vector of length 2 turned by 60 degrees gives (2 cos 60, 2 sin 60), which is (1, 1.732).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 1f, 90f, -1f, 0f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(1f, 2f, 180f, -1f, -2f)]
    [InlineData(3f, -4f, 360f, 3f, -4f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 60f, 1f, 1.7320508f)]
    public void RotateTurnsCounterClockwise(float x, float y, float degrees, float ex, float ey)
    {
        Vector2 turned = new Vector2(x, y).Rotate(degrees);

        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
    }

    [Fact]
    public void RotateKeepsTheLengthAndUndoesItself()
    {
        var v = new Vector2(0.49f, -8.428f);

        Vector2 back = v.Rotate(37.5f).Rotate(-37.5f);

        Assert.Equal(v.Length(), v.Rotate(37.5f).Length(), 4);
        Assert.Equal(v.X, back.X, 4);
        Assert.Equal(v.Y, back.Y, 4);
    }
}
