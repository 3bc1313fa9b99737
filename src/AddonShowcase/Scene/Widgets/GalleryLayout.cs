using Engine.Geometry;
using Engine.Rendering;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Where the widget gallery puts each element, in screen units (1080 × 1920, y up), and in which colours.</summary>
public static class GalleryLayout
{
    public static readonly Color32 BackgroundColor = new(236, 238, 244);
    public static readonly Color32 HeaderColor = new(38, 52, 96);
    public static readonly Color32 CardColor = new(255, 255, 255);
    public static readonly Color32 TextColor = new(28, 30, 40);
    public static readonly Color32 LightTextColor = new(250, 250, 255);
    public static readonly Color32 LinkColor = new(30, 100, 220);
    public static readonly Color32 AccentColor = new(232, 96, 48);
    public static readonly Color32 ButtonColor = new(40, 150, 90);
    public static readonly Color32 StripeA = new(250, 200, 40);
    public static readonly Color32 StripeB = new(40, 60, 160);
    public static readonly Color32 AlphaBoxColor = new(200, 30, 30);
    public static readonly Color32 ChipColor = new(110, 80, 200);
    public static readonly Color32 TrackColor = new(210, 214, 224);
    public static readonly Color32 FillColor = new(48, 120, 230);
    public static readonly Color32 ProgressColor = new(232, 96, 48);
    public static readonly Color32 ToggleOffColor = new(200, 204, 214);
    public static readonly Color32 CheckColor = new(40, 150, 90);
    public static readonly Color32 DropdownColor = new(246, 247, 250);
    public static readonly Color32 ListViewColor = new(226, 230, 240);
    public static readonly Color32 RowColor = new(255, 255, 255);
    public static readonly Color32 RowAccentColor = new(255, 236, 214);
    public static readonly Color32 ScrollBarColor = new(40, 48, 72, 150);
    public static readonly Color32 ShadeColor = new(16, 20, 36, 180);
    public static readonly Color32 LateColor = new(200, 60, 160);

    public static readonly Rect Screen = new(0, 0, 1080, 1920);
    public static readonly Rect Header = new(0, 1790, 1080, 130);

    /// <summary>A badge at the header's right end that starts inactive and is activated after <see cref="LateSeconds"/>.</summary>
    public static readonly Rect LateBadge = new(960, 1810, 100, 90);
    public const double LateSeconds = 1;

    // Left column.
    public static readonly Rect TextCard = new(30, 1430, 500, 340);
    public static readonly Rect PictureCard = new(30, 1270, 500, 140);
    public static readonly Rect BlurCard = new(30, 1090, 500, 160);
    public static readonly Rect BlurPanel = new(60, 1110, 260, 120);
    public static readonly Rect AlphaCard = new(30, 950, 500, 120);
    public static readonly Rect LayoutCard = new(30, 680, 500, 250);
    public static readonly Rect ButtonCard = new(30, 530, 500, 130);
    public static readonly Rect EnabledButton = new(50, 550, 220, 90);
    public static readonly Rect DisabledButton = new(290, 550, 220, 90);
    public static readonly Rect ToggleCard = new(30, 420, 500, 90);
    public static readonly Rect ToggleBox = new(50, 435, 60, 60);
    public static readonly Rect SliderCard = new(30, 190, 500, 210);
    public static readonly Rect SliderTrack = new(60, 304, 440, 28);
    public static readonly Rect ProgressTrack = new(60, 200, 440, 28);

    /// <summary>The caption above a track: clear of the slider's knob (52 high on a 28-high track) and of the card's top.</summary>
    public static Rect TrackLabel(Rect track) => new(track.X, track.YMax + 20, track.Width, 36);
    public static readonly Rect TapCard = new(30, 30, 500, 140);
    public static readonly Rect TapHint = new(54, 30, 250, 140);
    public static readonly Rect OverlayButton = new(310, 55, 200, 90);

    // The overlay: a shade over the whole screen and a panel in its middle.
    public static readonly Rect OverlayPanel = new(140, 730, 800, 460);
    public static readonly Rect OverlayMessage = new(190, 960, 700, 180);
    public static readonly Rect CloseButton = new(340, 790, 400, 110);

    // Right column.
    public static readonly Rect TextDropdown = new(550, 1660, 500, 110);
    public static readonly Rect PictureDropdown = new(550, 1530, 500, 110);
    public static readonly Rect ListView = new(550, 30, 500, 1480);

    /// <summary>The chevron at the right end of a dropdown.</summary>
    public static Rect DropdownChevron(Rect dropdown) => new(dropdown.XMax - 72, dropdown.Y + dropdown.Height / 2 - 11, 36, 22);

    /// <summary>Where flag <paramref name="index"/> (Russian, Spanish, English) sits on the picture card.</summary>
    public static Rect Flag(int index) => new(PictureCard.X + 20 + index * 140, PictureCard.Y + 28, 126, 84);

    /// <summary>The accent circle on the picture card, centred in the room between the last flag and the card's edge.</summary>
    public static readonly Rect Circle = new((Flag(2).XMax + PictureCard.XMax - 44) / 2, PictureCard.Y + (PictureCard.Height - 44) / 2, 44, 44);

    /// <summary>The column the layout card arranges its chips in.</summary>
    public static readonly Rect LayoutColumn = new(LayoutCard.X + 20, LayoutCard.Y + 20, LayoutCard.Width - 40, LayoutCard.Height - 40);

    public const float ChipHeight = 56f;
    public const float ChipSpacing = 12f;
    public const float ChipPadding = 8f;

    /// <summary>Where the vertical layout puts chip <paramref name="index"/>.</summary>
    public static Rect Chip(int index) => new(LayoutColumn.X + ChipPadding,
        LayoutColumn.YMax - ChipPadding - (index + 1) * ChipHeight - index * ChipSpacing, LayoutColumn.Width - 2 * ChipPadding, ChipHeight);

    /// <summary>The status line above the rows, inside the list's frame.</summary>
    public static readonly Rect StatusLine = new(ListView.X + 20, ListView.YMax - 70, ListView.Width - 40, 60);

    /// <summary>The viewport the rows scroll in.</summary>
    public static readonly Rect Viewport = new(ListView.X + 12, ListView.Y + 12, ListView.Width - 24, ListView.Height - 94);

    /// <summary>The strip the list's scrollbar thumb runs in, along the viewport's right edge.</summary>
    public static readonly Rect ScrollBarStrip = new(Viewport.XMax - 16, Viewport.Y + 8, 10, Viewport.Height - 16);

    /// <summary>Row <paramref name="index"/> on the screen while the list shows its top.</summary>
    public static Rect Row(int index) => new(Viewport.X, Viewport.YMax - (index + 1) * RowHeight + RowGap, Viewport.Width, RowHeight - 2 * RowGap);

    /// <summary>Space above and below each row.</summary>
    public const float RowGap = 6f;

    /// <summary>Height of one row of the scroll view, spacing included.</summary>
    public const float RowHeight = 100f;

    /// <summary>The rows of the scroll view: enough that the gallery holds 300 UI elements.</summary>
    public const int RowCount = 120;

    /// <summary>The slider's start value and the value the progress bar is tweened to in its first second.</summary>
    public const float SliderStart = 0.35f;
    public const float ProgressEnd = 0.8f;

    public const string Title = "Галерея виджетов · Galería";
    public const string RussianTitle = "<b>Привет!</b> Это <i>витрина</i>.";
    public const string SpanishParagraph =
        "¡Hola! Este texto en español se ajusta a varias líneas: añade casas, pingüinos y niños con <color=#E86030>color</color>.";
    public const string LinkText = "Ссылка: <link=\"https://example.org/addon\"><color=#1E64DC>enlace al mod</color></link>";
    public const string DisabledLabel = "Выкл · No";
    public const string ToggleLabel = "Звук · Sonido";
    public const string TapLabel = "Нажми где угодно: искры · Toca: chispas";
    public const string OverlayLabel = "Окно · Modal";
    public const string OverlayText = "<b>Окно поверх всего</b>\nНиже ничего не нажать · Nada debajo responde";
    public const string CloseLabel = "Закрыть · Cerrar";
    public const string LateLabel = "1 с";
    public const string ListStatus = "Прокрути · Desliza";

    public static string ClickedLabel(int clicks) => $"Нажато {clicks}";

    public static string SelectedLabel(int index) => $"Выбран · Elegido: {index + 1}";

    public static string RowText(int index) => $"Элемент {index + 1} · Elemento {index + 1}";

    public static readonly string[] LanguageNames = ["English", "Русский", "Español"];
}
