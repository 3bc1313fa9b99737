using System.Numerics;
using App.Tests.Language;
using Audio;
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using global::Language;

namespace App.Tests.Audio;

/// <summary>
/// A headless UI scene with pointer events on test platform services, a fresh current language and a fresh mute
/// switch at full listener volume.
/// </summary>
internal sealed class MuteScene : IDisposable
{
    public static readonly LocalizedString[] SoundOn = [new(LanguageScene.En, "Sound on"), new(LanguageScene.Ru, "Звук включён")];
    public static readonly LocalizedString[] SoundOff = [new(LanguageScene.En, "Sound off"), new(LanguageScene.Ru, "Звук выключен")];

    private int _toggles;

    /// <param name="storedMute">The "IsMute" value an earlier run left in the settings store, if any.</param>
    public MuteScene(int? storedMute = null, int deviceLanguage = LanguageScene.En)
    {
        Language = new LanguageScene(deviceLanguage);
        if (storedMute is { } stored) Language.Settings.SetInt("IsMute", stored);
    }

    public LanguageScene Language { get; }
    public SceneTree Scene => Language.Scene;

    /// <summary>The app's listener volume, which the mute switch sets.</summary>
    public ListenerVolume Listener => Scene.Host.ListenerVolume;

    /// <summary>The stored "IsMute", or null when nothing was stored.</summary>
    public int? StoredMute => Language.Settings.HasKey("IsMute") ? Language.Settings.GetInt("IsMute") : null;

    /// <summary>A 100 × 100 mute toggle, each one to the right of the last.</summary>
    public Toggle Toggle()
    {
        var obj = Scene.CreateObject($"MuteToggle{_toggles}", Language.CanvasObject, active: false);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100 + 200 * _toggles++, 100);
        rect.SizeDelta = new Vector2(100, 100);
        obj.AddComponent<Image>();
        obj.AddComponent<AudioToggleButton>();
        obj.SetActive(true);
        return obj.GetComponent<Toggle>()!;
    }

    public Label MuteLabel()
    {
        var localization = Language.Text("MuteLabel", 400, Language.CanvasObject, active: false);
        var changer = localization.SceneObject.AddComponent<OnAudioMuteTextChanger>();
        changer.volumeOn.AddRange(SoundOn);
        changer.volumeOff.AddRange(SoundOff);
        localization.SceneObject.SetActive(true);
        return localization.GetComponent<Label>()!;
    }

    public Image MuteIcon(Sprite on, Sprite off)
    {
        var obj = Scene.CreateObject("MuteIcon", Language.CanvasObject, active: false);
        obj.AddComponent<UIRectangle>();
        var changer = obj.AddComponent<OnAudioMuteSpriteChanger>();
        changer.volumeOn = on;
        changer.volumeOff = off;
        obj.SetActive(true);
        return obj.GetComponent<Image>()!;
    }

    public void Click(Toggle toggle) => Language.Host.Click(toggle.GetComponent<UIRectangle>()!.ScreenRect.Center);

    public void Step() => Language.Step();

    public void Dispose()
    {
        Language.Dispose();
    }
}
