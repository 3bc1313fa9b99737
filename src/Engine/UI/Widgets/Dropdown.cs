using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI.Events;
using Engine.UI.Declaring;

namespace Engine.UI.Widgets;

/// <summary>
/// A choice among options (texts, or pictures without text): the caption shows the selected option, a click opens
/// a popup list drawn above the page on a canvas of <see cref="PopupSortOrder"/>, and a click on a row chooses it
/// while a click anywhere else closes the list. <see cref="Value"/> is the selected index; <see cref="OnValueChanged"/>
/// is raised on every real change, by the user or by code, and never when the index stays. The back key closes the list.
/// A closed list is kept, hidden, and opened again as long as the options, the dropdown's place, the screen and the
/// list's looks stay the same; otherwise it is built anew.
/// </summary>
public class Dropdown : InteractiveWidget, IPointerClickHandler
{
    private readonly List<DropdownOption> _options = new();
    private int _value;
    // The list, open or kept closed (inactive), what it was built for, and the parts a reopening refreshes.
    private SceneObject? _popup;
    private DropdownListShape _popupShape;
    private UIRectangle? _popupContent;
    private readonly List<DropdownItem> _popupRows = new();

    /// <summary>Raised with the new index whenever it changes.</summary>
    public AuthoredEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>
    /// The selected index, kept within the options (−1 with none: nothing is shown). Setting a different index
    /// raises <see cref="OnValueChanged"/> and refreshes the caption.
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the selected option's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>The image that shows the selected option's picture (hidden for an option without one).</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Sort order of the popup's canvas: above the app and its pages.</summary>
    public int PopupSortOrder { get; set; } = 30000;

    /// <summary>Height of one row of the popup list, in screen units.</summary>
    public float ItemHeight { get; set; } = 110f;

    /// <summary>The tallest the list gets before it scrolls.</summary>
    public float MaxListHeight { get; set; } = 900f;

    /// <summary>Font size of the rows' texts when the dropdown has no caption label (with one, the rows use its size).</summary>
    public float ItemFontSize { get; set; } = 44f;

    /// <summary>Colour of the list's panel.</summary>
    public Color32 ListColor { get; set; } = new(222, 226, 236);

    /// <summary>Colour of the shadow around the list.</summary>
    public Color32 ShadowColor { get; set; } = new(20, 24, 40, 70);

    /// <summary>Colour of the selected row.</summary>
    public Color32 SelectedItemColor { get; set; } = new(205, 224, 255);

    /// <summary>Colour of the other rows.</summary>
    public Color32 ItemColor { get; set; } = new(250, 250, 252);

    /// <summary>Colour of the row under the mouse pointer.</summary>
    public Color32 HoverItemColor { get; set; } = new(226, 234, 250);

    /// <summary>Colour of the rows' texts.</summary>
    public Color32 ItemTextColor { get; set; } = new(30, 30, 36);

    /// <summary>True while the popup list is open.</summary>
    public bool IsExpanded => _popup is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The popup list's root object while it is open (for tests and inspection).</summary>
    public SceneObject? Popup => IsExpanded ? _popup : null;

    /// <summary>Selects an index without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Removes every option; the selection is kept as an index and shows nothing until options come back.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        ForgetList();
        RefreshShownValue();
    }

    /// <summary>Appends text options.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        ForgetList();
        RefreshShownValue();
    }

    /// <summary>Appends picture options without text.</summary>
    public void AddOptions(IEnumerable<Sprite> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        foreach (var image in images) _options.Add(new DropdownOption(image));
        ForgetList();
        RefreshShownValue();
    }

    /// <summary>Appends options.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var option in options) _options.Add(option ?? throw new ArgumentException("An option cannot be null.", nameof(options)));
        ForgetList();
        RefreshShownValue();
    }

    /// <summary>Shows the selected option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText is not null) CaptionText.Text = option?.Text ?? string.Empty;
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the popup list below the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || _options.Count == 0) return;
        var shape = CurrentShape();
        if (_popup is { IsDestroyed: false } kept && shape == _popupShape)
        {
            Reopen(kept);
            return;
        }
        ForgetList();
        _popupShape = shape;
        _popup = BuildPopup();
    }

    /// <summary>Closes the popup list (it is kept, hidden, for the next opening).</summary>
    public void Hide()
    {
        if (IsExpanded) _popup!.SetActive(false);
    }

    /// <summary>What a click on a row does: select its option, then close the list.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>The back key closes an open list (the page under it reads the key too).</summary>
    protected internal override void OnFrame()
    {
        if (_popup is not null && Scene.Input.BackKeyDown) Hide();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Hide();
    }

    protected internal override void OnDestroyed() => ForgetList();

    protected internal override void OnCopied(ReferenceMap map)
    {
        base.OnCopied(map);
        // A copy builds its own list.
        _popup = null;
        _popupContent = null;
        _popupRows.Clear();
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? Math.Max(value, -1) : Math.Clamp(value, -1, _options.Count - 1);
        if (_value == value) return;
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Everything the list's build reads but the selection: the list made for it looks as a new one would.</summary>
    private DropdownListShape CurrentShape() => new(
        GetComponent<UIRectangle>()!.ScreenRect, Host.UI.Screen.Width, Host.UI.Screen.Height,
        SceneObject.GetComponentInParent<Canvas>()?.WorldCamera, PopupSortOrder, ItemHeight, MaxListHeight, ItemFontSize,
        ListColor, ShadowColor, ItemTextColor,
        CaptionText?.Rectangle.ScreenRect, CaptionText?.FontSize, CaptionImage?.Rectangle.ScreenRect);

    /// <summary>Drops the kept list: the next opening builds a new one.</summary>
    private void ForgetList()
    {
        var popup = _popup;
        _popup = null;
        _popupContent = null;
        _popupRows.Clear();
        if (popup is { IsDestroyed: false }) popup.Destroy();
    }

    /// <summary>Opens the kept list as a new one would open: the selected row marked and scrolled into view.</summary>
    private void Reopen(SceneObject popup)
    {
        for (var i = 0; i < _popupRows.Count; i++)
        {
            var row = _popupRows[i];
            row.GetComponent<Image>()!.Color = row.IsHovered ? HoverItemColor : i == _value ? SelectedItemColor : ItemColor;
        }
        _popupContent!.AnchoredY = SelectedRowScroll();
        popup.SetActive(true);
    }

    /// <summary>How far the list's content is scrolled when it opens: the selected row in view.</summary>
    private float SelectedRowScroll()
    {
        var listHeight = MathF.Min(_options.Count * ItemHeight, MaxListHeight);
        return _options.Count * ItemHeight > listHeight && _value > 0
            ? MathF.Min(_value * ItemHeight, _options.Count * ItemHeight - listHeight)
            : 0f;
    }

    /// <summary>How far the rows sit inside the list's panel on either side, so its colour lines them.</summary>
    private const float RowInset = 6f;

    private SceneObject BuildPopup()
    {
        var own = GetComponent<UIRectangle>()!.ScreenRect;
        var screen = Host.UI.Screen;
        var listHeight = MathF.Min(_options.Count * ItemHeight, MaxListHeight);
        var below = own.Y - listHeight >= 0 || own.YMax + listHeight > screen.Height;
        var listBottom = below ? MathF.Max(0, own.Y - listHeight) : own.YMax;
        Ref<UIRectangle> contentRect = new();
        var camera = SceneObject.GetComponentInParent<Canvas>()?.WorldCamera;

        var content = new UINode("Content")
        {
            Place = new Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, _options.Count * ItemHeight)),
            Parts =
            {
                contentRect.Is(rect =>
                {
                    _popupContent = rect;
                    rect.AnchoredY = SelectedRowScroll();
                }),
            },
        };
        for (var i = 0; i < _options.Count; i++) content.Children.Add(Item(i));

        return new UINode($"{SceneObject.Name} list")
        {
            Place = null,
            Parts =
            {
                (Canvas canvas) =>
                {
                    canvas.SortOrder = PopupSortOrder;
                    canvas.Camera = camera;
                },
            },
            Children =
            {
                new UINode("Blocker")
                {
                    Parts =
                    {
                        Kit.Fill(Color32.Transparent, hitTarget: true),
                        (DropdownBlocker blocker) => blocker.Owner = this,
                    },
                },
                // A soft shadow sets the list off from the page below it.
                new UINode("Shadow")
                {
                    Place = Place.At(Vector2.Zero, new Vector2(own.Width + 8, listHeight + 10), new Vector2(own.X - 4, listBottom - 8)),
                    Parts = { Kit.Fill(ShadowColor, hitTarget: false, cornerRadius: 16f) },
                },
                new UINode("List")
                {
                    Place = Place.At(Vector2.Zero, new Vector2(own.Width, listHeight), new Vector2(own.X, listBottom)),
                    Parts =
                    {
                        (Image panel) =>
                        {
                            panel.Color = ListColor;
                            panel.CornerRadius = 12f;
                        },
                        (ScrollView scroll) =>
                        {
                            scroll.Content = contentRect;
                            scroll.Horizontal = false;
                            scroll.MovementType = ScrollMovementType.Clamped;
                        },
                    },
                    Children = { content },
                },
            },
        }.Build(Scene, null);
    }

    private UINode Item(int index)
    {
        var option = _options[index];
        var item = new UINode($"Item {index}")
        {
            // Rows sit a little inside the panel, so its colour lines them.
            Place = new Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -index * ItemHeight - 3),
                new Vector2(-2 * RowInset, ItemHeight - 6)),
            Parts =
            {
                (Image background) =>
                {
                    background.Color = index == _value ? SelectedItemColor : ItemColor;
                    background.CornerRadius = 8f;
                },
                (DropdownItem row) =>
                {
                    _popupRows.Add(row);
                    row.Owner = this;
                    row.Index = index;
                },
            },
        };

        if (option.Image is not null)
        {
            Place place;
            if (CaptionImage is not null)
            {
                // The row's picture sits where the caption's does, at the caption's size, so a flag does not jump
                // sideways between the closed dropdown and its list.
                var (left, size) = CaptionPlace(CaptionImage);
                place = Place.At(Anchor.Left, new Vector2(size.X, MathF.Min(size.Y, ItemHeight - 6)), new Vector2(left - RowInset, 0));
            }
            else
            {
                place = new Place(Vector2.Zero, new Vector2(option.Text is null ? 1 : 0, 1), new Vector2(0, 0.5f), new Vector2(24, 0),
                    option.Text is null ? new Vector2(-48, -20) : new Vector2(ItemHeight * 1.4f, -20));
            }
            item.Children.Add(new UINode("Image")
            {
                Place = place,
                Parts =
                {
                    (Image image) =>
                    {
                        image.Sprite = option.Image;
                        image.PreserveAspect = true;
                        image.IsHitTarget = false;
                    },
                },
            });
        }
        if (option.Text is not null)
        {
            // A text row starts where the caption's text does and uses its size, as the closed dropdown shows it.
            var left = option.Image is not null ? 48f + ItemHeight * 1.4f
                : CaptionText is not null ? CaptionPlace(CaptionText).Left - RowInset
                : 32f;
            item.Children.Add(new UINode("Text")
            {
                Parts =
                {
                    (UIRectangle rect) =>
                    {
                        rect.OffsetMin = new Vector2(left, 0);
                        rect.OffsetMax = new Vector2(-24, 0);
                    },
                    (Label label) =>
                    {
                        label.Text = option.Text;
                        label.FontSize = CaptionText?.FontSize ?? ItemFontSize;
                        label.Color = ItemTextColor;
                        label.WordWrap = false;
                        label.VerticalAlignment = VerticalTextAlignment.Middle;
                        label.IsHitTarget = false;
                    },
                },
            });
        }
        return item;
    }

    /// <summary>Where a caption graphic sits across the dropdown: its left edge from the dropdown's and its size.</summary>
    private (float Left, Vector2 Size) CaptionPlace(UIGraphic caption)
    {
        var own = GetComponent<UIRectangle>()!.ScreenRect;
        var rect = caption.Rectangle.ScreenRect;
        return (rect.X - own.X, new Vector2(rect.Width, rect.Height));
    }
}
