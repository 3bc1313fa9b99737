/*
 * Stops the app at the consent page of its start-up and works the toggles there with real pointer
 * input. The constructor waits until the page accepts presses; tests that need the toggles then
 * open them through ShowToggles, because they are hidden at first. State is awaited by stepping
 * frames, and the tick or the colour is read afterwards.
 */
using AddonShowcase.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using UI.UIStates;

namespace AddonShowcase.Tests.Scene;

/// <summary>The consent page's check box headless: a tick when on, a caption that flips it, and light buttons that brighten under the pointer.</summary>
public sealed class ConsentCheckBoxSceneTests : IDisposable
{
    private const string Row = "Pages/ConsentPage/TogglesView/Card/ToggleRow";
    /// <summary>
    /// With passStartUp off the fixture does not run past the start-up pages, so the consent page
    /// is still there to test.
    /// </summary>
    private readonly AppSceneFixture _app = new(passStartUp: false);

    public ConsentCheckBoxSceneTests()
    {
        var consent = _app.Find("Pages/ConsentPage").GetComponent<ConsentPage>()!;
        // Being on top is not enough: the page must also report CanPlayAnimation before a test
        // clicks on it.
        _app.StepUntil(() => _app.TopPage == "ConsentPage" && consent.CanPlayAnimation, "the consent page");
    }

    public void Dispose() => _app.Dispose();

    private void ShowToggles()
    {
        _app.Click("Pages/ConsentPage/ConsentTextActions/ShowTogglesButton");
        _app.StepUntil(() => _app.Find("Pages/ConsentPage/TogglesView").ActiveInHierarchy, "the toggles");
    }

    [Fact]
    public void The_box_shows_a_tick_when_on_and_a_press_on_its_caption_flips_it()
    {
        ShowToggles();
        var toggle = _app.Find(Row + "/Toggle").GetComponent<Toggle>()!;
        var tick = _app.Find(Row + "/Toggle/Check").GetComponent<Label>()!;
        // The tick's text is read once; on and off are told apart by whether the label is enabled.
        Assert.Equal("\u2713", tick.Text);
        Assert.True(toggle.IsOn);
        Assert.True(tick.Enabled);

        _app.Click(Row + "/Caption");
        _app.StepUntil(() => !toggle.IsOn, "the box off after a press on the caption");
        Assert.False(tick.Enabled);

        _app.Click(Row + "/Caption");
        _app.StepUntil(() => toggle.IsOn, "the box on again");
        Assert.True(tick.Enabled);
    }

    /// <summary>
    /// The flag says whether the toggles must be opened before the path can be hovered.
    /// </summary>
    public static TheoryData<string, bool> LightButtons => new()
    {
        { "Pages/ConsentPage/ConsentTextActions/ShowTogglesButton", false },
        { "Pages/ConsentPage/TogglesActions/ApplyButton", true },
        { Row + "/Toggle", true },
    };

    [Theory]
    [MemberData(nameof(LightButtons))]
    public void A_light_button_brightens_under_the_pointer(string path, bool onTheToggles)
    {
        if (onTheToggles) ShowToggles();
        var widget = _app.Find(path).GetComponent<InteractiveWidget>()!;
        var picture = _app.Find(path).GetComponent<Image>()!;
        // Read before the pointer moves, as the resting colour to compare with.
        var normal = picture.Color;

        _app.Host.Backend.MovePointer(_app.Centre(path));
        _app.StepUntil(() => widget.IsHovered, "the pointer over the button");

        var hovered = picture.Color;
        Assert.True(Lightness(hovered) > Lightness(normal), $"{path}: {hovered} under the pointer is not lighter than {normal}.");
    }

    /// <summary>
    /// Sums the channels and ignores alpha: (200, 200, 200) gives 600 and (210, 205, 200) gives
    /// 615, so the second counts as lighter.
    /// </summary>
    private static int Lightness(Color32 color) => color.R + color.G + color.B;
}
