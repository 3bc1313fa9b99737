/*
 * Checks that a label localised by key shows the authored text of the current language and follows
 * a later change of language. A headless host starts in Russian; the test attaches the
 * localisation, activates the object, steps one frame, then switches the shared language to
 * Spanish, taking both expected texts from the same content folder.
 */
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Language;

namespace AddonShowcase.Tests.Scene;

public sealed class SceneLocalizationTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ContentFolder _content = new(RepositoryContent.Root);

    public SceneLocalizationTests()
    {
        _host = new HeadlessHost(FixedGlyphMetrics.Instance, LanguageCodes.Russian);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_shows_the_authored_text_of_the_current_language_whether_built_active_or_not(bool active)
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = _host.Scene.CreateObject("Title", canvas, active);
        var label = obj.AddComponent<Label>();

        SceneLocalization.LocalizeText(obj, _content, "addon-title");
        obj.SetActive(true);
        _host.Step();

        var expected = LocalizedMap.FromList(_content.ReadTexts("addon-title"));
        Assert.Equal(expected[LanguageCodes.Russian], label.Text);
        // No frame is stepped after this assignment, so the label has to change its text within
        // the setter.
        NowLanguage.Instance.Language = LanguageCodes.Spanish;
        Assert.Equal(expected[LanguageCodes.Spanish], label.Text);
    }
}
