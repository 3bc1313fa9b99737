/*
 * Feeds each row of Cases to one theory, which passes the row's stored rectangle and screens to
 * WindowPlacement.Fit with a minimum size of 360 by 640 and compares the whole rectangle that
 * comes back.
 */
using Engine.Sdl.Window;

namespace Engine.Sdl.Tests.Window;

/// <summary>Where a stored window place opens on the screens there are now: a laptop screen at 0,0 and a second one to its right.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Given as x, y, width, height. The laptop's right edge, 1920, is the second screen's left
    /// edge, so no gap lies between them.
    /// </summary>
    private static readonly DesktopRect Laptop = new(0, 0, 1920, 1050), Second = new(1920, 0, 1280, 1024);

    /// <summary>
    /// The second screen ends at 1920 + 1280 = 3200, so a 540 wide window moves to 3200 - 540 =
    /// 2660. Centring on the laptop gives (1920 - 540) / 2 = 690 and (1050 - 960) / 2 = 45.
    /// </summary>
    public static TheoryData<string, DesktopRect, DesktopRect[], DesktopRect> Cases => new()
    {
        { "wholly on the laptop: unchanged", new(100, 50, 540, 960), [Laptop, Second], new(100, 50, 540, 960) },
        { "wholly on the second screen: unchanged", new(2200, 30, 540, 960), [Laptop, Second], new(2200, 30, 540, 960) },
        { "mostly on the second screen, over its right edge: moved in on it", new(2800, 10, 540, 960), [Laptop, Second], new(2660, 10, 540, 960) },
        { "the second screen unplugged: centred on the laptop", new(2200, 30, 540, 960), [Laptop], new(690, 45, 540, 960) },
        { "above the screens: moved down onto the one it overlaps", new(300, -200, 540, 960), [Laptop, Second], new(300, 0, 540, 960) },
        { "taller than the laptop: as tall as it", new(0, 0, 540, 1400), [Laptop], new(0, 0, 540, 1050) },
        { "smaller than the minimum: the minimum", new(10, 10, 100, 100), [Laptop], new(10, 10, 360, 640) },
        { "no screen known: as stored", new(-5000, 20, 540, 960), [], new(-5000, 20, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_place_opens_wholly_on_one_screen(string what, DesktopRect stored, DesktopRect[] screens, DesktopRect expected)
    {
        var fitted = WindowPlacement.Fit(stored, screens, 360, 640);
        Assert.True(fitted == expected, $"{what}: expected {expected}, got {fitted}");
    }
}
