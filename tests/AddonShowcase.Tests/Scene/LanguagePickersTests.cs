using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Language;

namespace AddonShowcase.Tests.Scene;

public sealed class LanguagePickersTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LanguagePickersTests()
    {
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.Russian), FixedGlyphMetrics.Instance);
    }

    public void Dispose() => _host.Platform.Dispose();

    [Fact]
    public void Both_pickers_sit_side_by_side_in_the_holder_show_the_language_and_follow_each_other()
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = _host.Scene.CreateObject("Pickers", canvas);
        var holderRect = holder.AddComponent<UIRectangle>();
        holderRect.SizeDelta = new Vector2(500, 124);

        var (text, pictures) = LanguagePickers.Build(holder, new ContentFolder(RepositoryContent.Root));
        _host.Step();

        var textDropdown = text.GetComponent<Dropdown>()!;
        var pictureDropdown = pictures.GetComponent<Dropdown>()!;
        Assert.Equal("Русский", textDropdown.CaptionText!.Text);
        Assert.EndsWith("ru.png", pictureDropdown.CaptionImage!.Sprite!.Texture.Source);

        textDropdown.Value = 2;
        _host.Step();

        Assert.Equal(LanguageCodes.Spanish, NowLanguage.Instance.Language);
        Assert.EndsWith("es.png", pictureDropdown.CaptionImage!.Sprite!.Texture.Source);

        var outer = holderRect.ScreenRect;
        var left = text.GetComponent<UIRectangle>()!.ScreenRect;
        var right = pictures.GetComponent<UIRectangle>()!.ScreenRect;
        Assert.True(left.X >= outer.X - 0.01f && right.XMax <= outer.XMax + 0.01f && left.XMax < right.X,
            $"The pickers {left} and {right} do not sit side by side inside {outer}.");
        Assert.Equal(outer.Height, left.Height, 2);
        Assert.Equal(outer.Height, right.Height, 2);
        Assert.Empty(((Engine.Platform.Testing.CapturingLog)_host.Platform.Log).Errors);
    }
}
