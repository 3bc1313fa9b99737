/*
 * Builds the two language dropdowns into a holder on a headless scene and checks their layout, how
 * a choice in one reaches the other, the reuse of the popup list, and the chevron. The test
 * framework makes a new instance of the class for each test, so the host, its scene and the chosen
 * language start fresh. The tests make a canvas and a sized holder, call LanguagePickers.Build,
 * and step the host once before reading captions or rectangles. The popup test works through two
 * helpers that hand back only weak references, so a forced collection can show whether the list is
 * still held.
 */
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
        // Starting in Russian is what the first test's expected caption and ru.png picture rest
        // on.
        _host = new HeadlessHost(FixedGlyphMetrics.Instance, LanguageCodes.Russian);
    }

    public void Dispose() => _host.Dispose();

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

        // The 2 is a row index, not a language code; the assertions below show that the row is
        // Spanish. Only the text dropdown is set, so the other one's es.png proves that the change
        // travelled between them.
        textDropdown.Value = 2;
        _host.Step();

        Assert.Equal(LanguageCodes.Spanish, NowLanguage.Instance.Language);
        Assert.EndsWith("es.png", pictureDropdown.CaptionImage!.Sprite!.Texture.Source);

        var outer = holderRect.ScreenRect;
        var left = text.GetComponent<UIRectangle>()!.ScreenRect;
        var right = pictures.GetComponent<UIRectangle>()!.ScreenRect;
        // The 0.01 allows for float rounding at the holder's edges, while the strict comparison
        // between the pickers demands a gap.
        Assert.True(left.X >= outer.X - 0.01f && right.XMax <= outer.XMax + 0.01f && left.XMax < right.X,
            $"The pickers {left} and {right} do not sit side by side inside {outer}.");
        Assert.Equal(outer.Height, left.Height, 2);
        Assert.Equal(outer.Height, right.Height, 2);
        Assert.Empty(((Engine.Platform.Testing.CapturingLog)_host.Platform.Log).Errors);
    }

    [Fact]
    public void Languages_chosen_in_the_picker_reopen_one_kept_list_and_new_options_leave_nothing_of_it_alive()
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = _host.Scene.CreateObject("Pickers", canvas);
        holder.AddComponent<UIRectangle>().SizeDelta = new Vector2(500, 124);
        var (text, _) = LanguagePickers.Build(holder, new ContentFolder(RepositoryContent.Root));
        _host.Step();
        var dropdown = text.GetComponent<Dropdown>()!;

        var kept = SwitchFourTimes(dropdown);

        // New options: the kept list goes, and nothing holds it once the event system's last press is replaced.
        var options = dropdown.Options.ToArray();
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
        _host.Click(new Vector2(5, 5));
        _host.StepUntilSettled();
        FullCollection();
        Assert.False(kept.IsAlive);
    }

    // Kept apart so that no local of the test's own frame holds the list.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference SwitchFourTimes(Dropdown dropdown)
    {
        // Each round adds two entries, the popup and then the chosen row's label. Four rounds give
        // eight: popups at 0, 2, 4 and 6, labels at 1, 3, 5 and 7.
        var lists = new List<WeakReference>();
        for (var language = 0; language < 4; language++)
        {
            // Stepping to the next row, wrapping at the end, picks a row other than the current
            // one. With three options and a start at 1, the rounds choose 2, 0, 1 and 2, so the
            // fourth repeats the first.
            lists.AddRange(OpenAndChoose(dropdown, (dropdown.Value + 1) % dropdown.Options.Count));
            Assert.False(dropdown.IsExpanded);
        }
        // Every opening took up the same list; the first and the fourth chose the same row, by the same label.
        Assert.Equal(3, dropdown.Options.Count);
        Assert.Single(lists.Where((_, i) => i % 2 == 0).Select(r => r.Target).Distinct());
        Assert.Same(lists[1].Target, lists[7].Target);
        return lists[0];
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference[] OpenAndChoose(Dropdown dropdown, int row)
    {
        // This click must come first, because the popup and its rows are read straight after it.
        _host.Click(dropdown.GetComponent<UIRectangle>()!.ScreenRect.Center);
        var popup = dropdown.Popup!;
        var label = popup.Find($"List/Content/Item {row}/Text")!.GetComponent<Label>()!;
        _host.Click(popup.Find($"List/Content/Item {row}")!.GetComponent<UIRectangle>()!.ScreenRect.Center);
        return [new WeakReference(popup), new WeakReference(label)];
    }

    private static void FullCollection()
    {
        // A collection only queues objects that have finalizers, and what they hold is freed by a
        // later one, hence the wait and the repeat. The last collection takes what the second
        // round's finalizers let go.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }

    [Fact]
    public void Each_picker_shows_a_chevron_at_its_right_end_clear_of_its_caption()
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = _host.Scene.CreateObject("Pickers", canvas);
        holder.AddComponent<UIRectangle>().SizeDelta = new Vector2(500, 124);
        var (text, pictures) = LanguagePickers.Build(holder, new ContentFolder(RepositoryContent.Root));
        _host.Step();

        foreach (var picker in new Engine.Scene.Component[] { text, pictures })
        {
            var box = picker.GetComponent<UIRectangle>()!.ScreenRect;
            var chevron = picker.SceneObject.Find("Chevron")!.GetComponent<Chevron>()!;
            var drawn = chevron.Rectangle.ScreenRect;
            var caption = picker.SceneObject.Find("Caption")!.GetComponent<UIRectangle>()!.ScreenRect;
            Assert.True(drawn.XMax < box.XMax && drawn.X > caption.XMax && drawn.Y > box.Y && drawn.YMax < box.YMax,
                $"The chevron {drawn} is not between the caption {caption} and the end of the picker {box}.");
            // A well-placed rectangle does not prove that anything was painted, so the last frame
            // must also hold a rectangle in the chevron's colour within its left and right edges.
            Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == Engine.Rendering.DrawCommandKind.Rectangle && c.Color == chevron.Color
                && c.Rect.X >= drawn.X - 0.01f && c.Rect.XMax <= drawn.XMax + 0.01f);
        }
    }
}
