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
    }
}
