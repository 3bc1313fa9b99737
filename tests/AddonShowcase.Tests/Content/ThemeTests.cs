/*
 * Reads the authored theme and checks relations between its colours and sizes rather than exact
 * values, so the palette can change as long as the parts stay distinguishable.
 */
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

public class ThemeTests
{
    [Fact]
    public void The_authored_theme_reads_and_its_headers_differ_from_the_background()
    {
        var theme = Theme.Read(new ContentFolder(RepositoryContent.Root));

        Assert.NotEqual(theme.Header, theme.SecondPageHeader);
        Assert.NotEqual(theme.Header, theme.PageBackground);
        Assert.InRange(theme.BodyFont, 32f, 60f);
        Assert.True(theme.Dimmer.A is > 0 and < 255, "The overlays' dimmer lets the page below show through.");
        // The bars beside the app area belong to the light page: opaque, light, yet set off from the page's edge.
        var bars = theme.Letterbox;
        Assert.Equal(255, bars.A);
        // The smallest channel decides: (255, 255, 150) fails although two channels are at full
        // brightness.
        Assert.True(Math.Min(bars.R, Math.Min(bars.G, bars.B)) >= 160, $"The letterbox {bars} is dark beside the light page.");
        // Channel differences are summed, so 10 in each of the three channels is just enough, and
        // so is 30 in one.
        Assert.True(Math.Abs(bars.R - theme.PageBackground.R) + Math.Abs(bars.G - theme.PageBackground.G) + Math.Abs(bars.B - theme.PageBackground.B) >= 30,
            $"The letterbox {bars} cannot be told from the page {theme.PageBackground}.");
    }
}
