/*
 * Writes random pixels through PngEncoder and reads them back with PngImage, then checks that a
 * short buffer or a zero width throws.
 */
using Engine.Sdl.Drawing;

namespace Engine.Sdl.Tests.Drawing;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(540, 960)]
    public void Written_pixels_read_back_the_same(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeding from the size repeats the same bytes on each run, with seed 7003 for 7 × 3.
        var random = new Random(width * 1000 + height);
        random.NextBytes(rgba);
        using var folder = new TemporaryFolder();
        var path = folder.File("p.png");

        using (var file = File.Create(path)) PngEncoder.Write(file, rgba, width, height);
        var image = PngImage.Load(path);

        Assert.Equal((width, height), (image.Width, image.Height));
        // Samples a grid: 540 × 960 steps 41 across and 56 down, small sizes by one.
        for (var y = 0; y < height; y += Math.Max(1, height / 17))
            for (var x = 0; x < width; x += Math.Max(1, width / 13))
            {
                var i = (y * width + x) * 4;
                Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2]), image[x, y]);
            }
    }

    [Fact]
    public void Too_few_pixels_are_refused()
    {
        using var stream = new MemoryStream();
        Assert.Throws<ArgumentException>(() => PngEncoder.Write(stream, new byte[10], 2, 2));
        // Here the buffer is long enough, so the zero width is what gets refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Write(stream, new byte[16], 0, 2));
    }
}
