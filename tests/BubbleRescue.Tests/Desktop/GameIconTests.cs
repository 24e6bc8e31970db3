/*
 * Paints the icon at several sizes and samples single pixels of the raw RGBA bytes, since scaled
 * pictures cannot be compared byte for byte.
 */
using BubbleRescue.Desktop;

namespace BubbleRescue.Tests.Desktop;

public class GameIconTests
{
    [Theory]
    [InlineData(48)]
    [InlineData(512)]
    public void TheIconIsARoundedSquareWithClearCornersAndAnOpaqueMiddle(int size)
    {
        byte[] rgba = GameIcon.Paint(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // Four bytes per pixel with alpha last: at size 48, the alpha of (1, 0) is byte 7.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        // The last point lies slightly inside the corner, at (1, 1) for 48 and (16, 16) for 512,
        // so a square corner would fail.
        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1), (size / 32, size / 32) },
            corner => Assert.Equal(0, Alpha(corner.Item1, corner.Item2)));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, size / 10));
    }

    [Fact]
    public void EverySizeShowsTheSamePicture()
    {
        // The small icons are the large one scaled: the big blue bubble sits at the same place in each.
        foreach (int size in GameIcon.Sizes)
        {
            byte[] rgba = GameIcon.Paint(size);
            // Index of the pixel 44% across and down: at size 48 that is 21 * 48 + 21 = 1029.
            int at = (int)(size * 0.44f) * size + (int)(size * 0.44f);
            Assert.True(rgba[at * 4 + 2] > rgba[at * 4] + 80, $"no blue bubble in the middle at {size} px");
        }
    }
}
