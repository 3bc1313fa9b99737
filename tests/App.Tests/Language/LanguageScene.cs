using System.Numerics;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Language;

namespace App.Tests.Language;

/// <summary>
/// A headless UI scene on test platform services with a fresh current language. Glyphs are the fixed metrics: at font
/// size 20 a glyph advances 10 and a line is 24 high.
/// </summary>
internal sealed class LanguageScene : IDisposable
{
    public const int En = LanguageCodes.English, Ru = LanguageCodes.Russian, Es = LanguageCodes.Spanish, Fr = LanguageCodes.French;

    private static int _textureIds;

    /// <param name="deviceLanguage">What the device reports.</param>
    /// <param name="storedLanguage">The "Language" value an earlier run left in the settings store, if any.</param>
    /// <param name="settings">A settings store to use instead of the memory one.</param>
    public LanguageScene(int deviceLanguage = LanguageCodes.English, int? storedLanguage = null, ISettingsStore? settings = null)
    {
        Platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", deviceLanguage);
        if (settings is not null) Platform = Platform with { Settings = settings };
        if (storedLanguage is { } stored) Platform.Settings.SetInt("Language", stored);
        Host = new HeadlessHost(Platform, FixedGlyphMetrics.Instance);
        CanvasObject = Scene.CreateObject("Canvas");
        CanvasObject.AddComponent<Canvas>();
    }

    public PlatformServices Platform { get; }
    public MemorySettingsStore Settings => (MemorySettingsStore)Platform.Settings;
    public CapturingLog Log => (CapturingLog)Platform.Log;
    public HeadlessHost Host { get; }
    public SceneTree Scene => Host.Scene;
    public SceneObject CanvasObject { get; }

    /// <summary>The stored language, or null when nothing was stored.</summary>
    public int? StoredLanguage => Platform.Settings.HasKey("Language") ? Platform.Settings.GetInt("Language") : null;

    /// <summary>An object under the canvas with a label of font size 20 on a rectangle of the given size, and a text localizer with the authored texts.</summary>
    public TextLocalization Text(string name, float width, params LocalizedString[] authored) => Text(name, width, CanvasObject, true, authored);

    public TextLocalization Text(string name, float width, SceneObject parent, bool active, params LocalizedString[] authored)
    {
        var obj = Scene.CreateObject(name, parent, active: false);
        var rect = obj.AddComponent<UIRectangle>();
        rect.SizeDelta = new Vector2(width, 24);
        obj.AddComponent<Label>().FontSize = 20;
        var localization = obj.AddComponent<TextLocalization>();
        localization.OnAwakeLocalizedTexts.AddRange(authored);
        if (active) obj.SetActive(true);
        return localization;
    }

    /// <summary>A picture of the given size with its own texture id.</summary>
    public static Sprite Picture(string name, int width = 180, int height = 120) =>
        Sprite.FromTexture(new Texture(Interlocked.Increment(ref _textureIds), width, height, name));

    public void Step() => Host.Step();

    public void Dispose() => Host.Dispose();
}
