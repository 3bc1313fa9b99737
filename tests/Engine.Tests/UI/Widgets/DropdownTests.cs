/*
 * Exercises a dropdown through simulated clicks, pointer moves and the back key, and checks its
 * value, its caption and the list it opens. Tests that use text options start from Make, while
 * those with pictures build their own scene so that they can place the caption image. A click
 * steps frames through press and release, after which the popup can be searched by path or the
 * drawn frame read. What was drawn is judged by order: the page comes first, then the dropdown and
 * its caption, then the list, so several checks find their commands by position in the frame.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class DropdownTests
{
    /// <summary>
    /// The centre of the dropdown that Make places: 100 + 600 / 2 = 400 and 1000 + 100 / 2 = 1050.
    /// It has to follow any change to that rectangle, or the clicks miss.
    /// </summary>
    private static readonly Vector2 OnDropdown = new(400, 1050);

    /// <summary>A page with a 600 × 100 dropdown at (100, 1000) and a caption label, options English, Русский, Español.</summary>
    private static (WidgetScene Ui, Dropdown Dropdown, Label Caption) Make()
    {
        var ui = new WidgetScene();
        // The page's grey doubles as a marker: tests find the page's draw command by this exact
        // colour, so nothing drawn earlier may share it.
        ui.Box("page", null, 0, 0, 1080, 1920, new Color32(240, 240, 240));
        var box = ui.Box("dropdown", null, 100, 1000, 600, 100, new Color32(255, 255, 255));
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        var caption = ui.Rect("caption", box.SceneObject, 20, 0, 500, 100).SceneObject.AddComponent<Label>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["English", "Русский", "Español"]);
        ui.Step();
        return (ui, dropdown, caption);
    }

    /// <summary>The screen centre of row <paramref name="index"/> of the open list.</summary>
    private static Vector2 Row(Dropdown dropdown, int index) =>
        dropdown.Popup!.Find($"List/Content/Item {index}")!.GetComponent<UIRectangle>()!.ScreenRect.Center;

    /// <summary>
    /// The index starts at 0, so setting 0 raises nothing; 2 raises once and its repeat does not.
    /// The silent set to 1 moves the caption but adds no event. It also makes the last step count:
    /// 9 is brought down to 2, which differs from 1, so a second 2 is recorded.
    /// </summary>
    [Fact]
    public void Code_changes_raise_value_changed_only_when_the_index_changes_and_the_caption_follows()
    {
        var (_, dropdown, caption) = Make();
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);

        Assert.Equal("English", caption.Text);
        dropdown.Value = 0;
        dropdown.Value = 2;
        dropdown.Value = 2;
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Русский", caption.Text);
        dropdown.Value = 9; // beyond the options: the last one

        Assert.Equal([2, 2], changes);
        Assert.Equal("Español", caption.Text);
    }

    [Fact]
    public void A_click_opens_a_list_above_the_page_and_a_click_on_a_row_chooses_it_once()
    {
        var (ui, dropdown, caption) = Make();
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);

        ui.Click(OnDropdown);
        Assert.True(dropdown.IsExpanded);
        var popupCanvas = dropdown.Popup!.GetComponent<Canvas>()!;
        Assert.True(popupCanvas.SortOrder > ui.Canvas.SortOrder);
        ui.Step();
        // The rows are drawn after the page, so they lie above it.
        var frame = ui.LastFrame;
        // FindIndex gives -1 when nothing matches, so the check below also asks for page >= 0;
        // otherwise a missing page would pass as lying under the rows.
        var page = Array.FindIndex(frame, c => c.Color == new Color32(240, 240, 240));
        var rows = Array.FindIndex(frame, c => c.Kind == DrawCommandKind.Text && c.Text!.Text == "Español");
        Assert.True(rows > page && page >= 0);
        var rowRect = dropdown.Popup.Find("List/Content/Item 2")!.GetComponent<UIRectangle>()!.ScreenRect;
        // Y grows upwards and the dropdown's lower edge is at 1000, so a row below it has its top
        // at 1000 or less.
        Assert.True(rowRect.YMax <= 1000, "the list opens below the dropdown");

        ui.Click(Row(dropdown, 2));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Español", caption.Text);

        ui.Click(OnDropdown);
        // Choosing the current option still closes the list but raises no event, which is why the
        // list of changes holds a single 2 at the end.
        ui.Click(Row(dropdown, 2)); // the option already chosen
        Assert.False(dropdown.IsExpanded);

        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_click_outside_the_open_list_or_the_back_key_closes_it_without_reaching_the_page_or_changing_the_value()
    {
        var (ui, dropdown, _) = Make();
        // The button covers x 100 to 400 and y 200 to 300, so the clicks at (250, 250) land on it
        // whenever nothing lies above.
        var behind = ui.Box("button behind", null, 100, 200, 300, 100).SceneObject.AddComponent<Button>();
        var pressed = 0;
        behind.OnClick.AddListener(() => pressed++);
        var changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);

        ui.Click(OnDropdown);
        ui.Click(new Vector2(250, 250));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, pressed);
        Assert.Equal(0, changes);
        // The same point is clicked again with the list closed. This press arrives, which proves
        // that the open list had held back the first one and that the button was not simply
        // missed.
        ui.Click(new Vector2(250, 250));
        Assert.Equal(1, pressed);

        ui.Click(OnDropdown);
        ui.Host.PressBack();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, changes);
    }

    /// <summary>The open list as drawn: each command's kind, place, colour and text.</summary>
    private static (DrawCommandKind, Rect, Color32, string?)[] ListDrawn(WidgetScene ui)
    {
        ui.Step();
        var frame = ui.LastFrame;
        // The commands after the page include the dropdown's own box and caption as well as the
        // list. Tuples compare by value, so two scenes can be compared command by command, and a
        // difference in order or count fails too.
        var page = Array.FindIndex(frame, c => c.Color == new Color32(240, 240, 240));
        return frame.Skip(page + 1).Select(c => (c.Kind, c.Rect, c.Color, c.Text?.Text)).ToArray();
    }

    /// <summary>
    /// Opens a list, closes it, changes the value while it is closed and opens it again. The result
    /// is compared with a second scene that reaches the same options and value but has never opened
    /// its list, so any selection colour or scroll position left over from the first opening shows
    /// up as a difference.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(14, 11)] // a list that scrolls: the selected row is scrolled into view
    public void A_list_opened_again_is_the_kept_one_and_looks_as_a_new_list_would(int count, int chosen)
    {
        var (ui, dropdown, _) = Make();
        dropdown.MaxListHeight = 500;
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(0, count).Select(i => $"Option {i}"));
        ui.Click(OnDropdown);
        var first = dropdown.Popup;
        // This point is on the page but outside the dropdown, so the click closes the list without
        // choosing a row.
        ui.Click(new Vector2(900, 1800));
        dropdown.Value = chosen;

        ui.Click(OnDropdown);
        var reopened = ListDrawn(ui);

        Assert.Same(first, dropdown.Popup);
        var (fresh, freshDropdown, _) = Make();
        freshDropdown.MaxListHeight = 500;
        freshDropdown.ClearOptions();
        freshDropdown.AddOptions(Enumerable.Range(0, count).Select(i => $"Option {i}"));
        freshDropdown.Value = chosen;
        fresh.Click(OnDropdown);
        Assert.Equal(ListDrawn(fresh), reopened);
        // Equality alone would also hold if both scenes failed to draw the chosen row, so its text
        // is looked for separately.
        Assert.Contains(reopened, c => c.Item4 == $"Option {chosen}");
        ui.Click(Row(dropdown, chosen));
        Assert.Equal(chosen, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_row_hovered_when_its_list_closed_opens_again_unhovered_and_takes_the_hover_once_pointed_at()
    {
        var (ui, dropdown, _) = Make();
        ui.Click(OnDropdown);
        // Reads the popup afresh at each call, so it stays right if the dropdown replaces its
        // popup between openings.
        Image Background(int index) => dropdown.Popup!.Find($"List/Content/Item {index}")!.GetComponent<Image>()!;
        ui.MoveTo(Row(dropdown, 1));
        Assert.Equal(dropdown.HoverItemColor, Background(1).Color);
        // The list closes while the pointer is still on row 1, the case in which a hover colour
        // could stay behind on a kept row.
        ui.Click(Row(dropdown, 1));
        Assert.False(dropdown.IsExpanded);

        ui.MoveTo(new Vector2(900, 1800));
        ui.Click(OnDropdown);

        // Row 1 is now the selected one and must show that colour, not the hover colour it had
        // when the list closed.
        Assert.Equal(dropdown.SelectedItemColor, Background(1).Color);
        Assert.Equal(dropdown.ItemColor, Background(0).Color);
        ui.MoveTo(Row(dropdown, 0));
        Assert.Equal(dropdown.HoverItemColor, Background(0).Color);
        Assert.Equal(dropdown.SelectedItemColor, Background(1).Color);
    }

    /// <summary>
    /// Each case opens and closes the list, changes one input and opens it again. The "nothing"
    /// case is the control: the same popup must come back, which shows that the other cases are
    /// rebuilt because of their change and not at every opening.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("options", true)]
    [InlineData("place", true)]
    [InlineData("screen", true)]
    [InlineData("row height", true)]
    [InlineData("list colour", true)]
    [InlineData("text colour", true)]
    [InlineData("caption font size", true)]
    public void A_change_in_what_the_list_is_built_from_builds_it_anew(string change, bool anew)
    {
        var (ui, dropdown, caption) = Make();
        ui.Click(OnDropdown);
        var kept = dropdown.Popup!;
        ui.Host.PressBack();

        switch (change)
        {
            case "options": dropdown.AddOptions(["Deutsch"]); break;
            case "place": dropdown.GetComponent<UIRectangle>()!.AnchoredY = 900; break;
            case "screen": ui.Scene.Host.UI.Screen.SetSize(1080, 2400); break;
            case "row height": dropdown.ItemHeight = 90; break;
            case "list colour": dropdown.ListColor = new Color32(1, 2, 3); break;
            case "text colour": dropdown.ItemTextColor = new Color32(4, 5, 6); break;
            case "caption font size": caption.FontSize = 30; break;
        }
        ui.Step();
        // The centre is read from the current rectangle because the "place" case moves the box to
        // y 900 to 1000, where a click at OnDropdown's y of 1050 would miss it.
        ui.Click(dropdown.GetComponent<UIRectangle>()!.ScreenRect.Center);

        Assert.True(dropdown.IsExpanded);
        Assert.Equal(anew, !ReferenceEquals(kept, dropdown.Popup));
        // The old popup must be destroyed exactly when a new one takes its place, so a rebuild
        // leaves no second list in the scene.
        Assert.Equal(anew, kept.IsDestroyed);
        // The content holds one child per option: four after "Deutsch" is added, three in the
        // other cases. A rebuild that kept old rows would give more.
        var rows = dropdown.Popup!.Find("List/Content")!.Children.Count;
        Assert.Equal(dropdown.Options.Count, rows);
        if (change == "text colour") Assert.Contains(ListDrawn(ui), c => c.Item3 == new Color32(4, 5, 6) && c.Item4 == "English");
    }

    [Fact]
    public void Picture_options_show_their_picture_without_text_in_the_caption_and_the_list()
    {
        var ui = new WidgetScene();
        var box = ui.Box("flags", null, 100, 1000, 300, 100);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        var captionText = ui.Rect("caption", box.SceneObject, 0, 0, 200, 100).SceneObject.AddComponent<Label>();
        var captionImage = ui.Box("flag", box.SceneObject, 200, 0, 100, 100);
        dropdown.CaptionText = captionText;
        dropdown.CaptionImage = captionImage;
        var english = Sprite.FromTexture(new Texture(1, 64, 40, "en.png"));
        var russian = Sprite.FromTexture(new Texture(2, 64, 40, "ru.png"));
        dropdown.AddOptions([english, russian]);

        dropdown.Value = 1;
        Assert.Same(russian, captionImage.Sprite);
        Assert.Equal("", captionText.Text);

        // The point lies on the box but left of the flag, which starts at x 300.
        ui.Click(new Vector2(250, 1050));
        ui.Step();
        var textures = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Texture).Select(c => c.Texture!.Source).ToArray();
        // The first picture is the caption's, showing the chosen option; the other two are the
        // rows in option order.
        Assert.Equal(["ru.png", "en.png", "ru.png"], textures);
        Assert.DoesNotContain(ui.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Text);
    }

    /// <summary>
    /// An index of -1 is kept as "no selection" and is not raised to 0. Value 1 is set before the
    /// clearing so that the caption has text to lose. With no options, Show leaves the dropdown
    /// closed.
    /// </summary>
    [Fact]
    public void An_empty_selection_shows_nothing_and_clearing_the_options_keeps_the_caption_empty()
    {
        var (_, dropdown, caption) = Make();
        dropdown.Value = -1;
        Assert.Equal("", caption.Text);
        dropdown.Value = 1;
        dropdown.ClearOptions();
        Assert.Equal("", caption.Text);
        Assert.Empty(dropdown.Options);
        dropdown.Show();
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void The_rows_of_a_text_list_use_the_captions_font_size_and_start_where_its_text_does()
    {
        var (ui, dropdown, caption) = Make();
        caption.FontSize = 31;
        dropdown.ItemFontSize = 60; // only for a dropdown without a caption label

        ui.Click(OnDropdown);
        ui.Step();

        var captionRun = Array.Find(ui.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text!.Text == "English");
        // "English" is left out because both the caption and its row draw it. The two remaining
        // texts appear in the list alone, so exactly two runs are expected.
        var rowRuns = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Text && c.Text!.Text is "Русский" or "Español").ToArray();
        Assert.Equal(2, rowRuns.Length);
        Assert.All(rowRuns, run =>
        {
            Assert.Equal(31f, run.FontSize);
            // The last argument is a number of decimal places, so the left edges must agree to two
            // decimals.
            Assert.Equal(captionRun.Rect.X, run.Rect.X, 2);
        });
    }

    [Fact]
    public void The_pictures_of_a_picture_list_sit_where_the_captions_picture_does_at_its_size()
    {
        var ui = new WidgetScene();
        var box = ui.Box("flags", null, 100, 1000, 500, 110);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        var captionImage = ui.Box("flag", box.SceneObject, 28, 15, 120, 80);
        // The pictures are 64 × 40, a ratio of 1.6, and the box is 120 × 80, a ratio of 1.5. The
        // picture cannot keep its shape and fill the box, so the test compares drawn rectangles
        // and not the size of the box.
        captionImage.PreserveAspect = true;
        dropdown.CaptionImage = captionImage;
        dropdown.AddOptions([Sprite.FromTexture(new Texture(1, 64, 40, "en.png")), Sprite.FromTexture(new Texture(2, 64, 40, "ru.png"))]);
        ui.Step();
        var closed = Array.Find(ui.LastFrame, c => c.Kind == DrawCommandKind.Texture).Rect;

        ui.Click(new Vector2(300, 1050));
        ui.Step();

        // The caption's picture is still drawn and comes first, so it is skipped. Y is not
        // compared below, since the rows are stacked.
        var rows = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Texture).Skip(1).Select(c => c.Rect).ToArray();
        Assert.Equal(2, rows.Length);
        Assert.All(rows, row =>
        {
            Assert.Equal(closed.X, row.X, 2);
            Assert.Equal(closed.Width, row.Width, 2);
            Assert.Equal(closed.Height, row.Height, 2);
        });
    }
}
