using Engine.Platform;
using Engine.Sdl.Window;

namespace AddonShowcase.Hosting;

/// <summary>The window's place and size kept between runs as four integer settings, in the window system's logical units.</summary>
public static class StoredWindowPlace
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    /// <summary>The place stored by an earlier run, or null when there is none (or its size is no size).</summary>
    public static DesktopRect? Read(ISettingsStore settings)
    {
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var place = new DesktopRect(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        return place.Width > 0 && place.Height > 0 ? place : null;
    }

    public static void Write(ISettingsStore settings, DesktopRect place)
    {
        settings.SetInt(XKey, place.X);
        settings.SetInt(YKey, place.Y);
        settings.SetInt(WidthKey, place.Width);
        settings.SetInt(HeightKey, place.Height);
    }
}
