/*
 * Holds the wording that the gallery's cards show, as constants for fixed texts and methods for
 * texts with a number. Some constants carry their own markup, while callers wrap others, such as
 * the button captions, in bold tags. Methods that take an index expect it zero-based and display
 * it one-based.
 */
namespace AddonShowcase.Scene.Widgets;

/// <summary>The widget gallery's texts, in Russian and Spanish (markup included).</summary>
public static class GalleryCopy
{
    public const string Title = "Галерея виджетов · Galería";
    public const string RussianTitle = "<b>Привет!</b> Это <i>витрина</i>.";
    public const string SpanishParagraph =
        "¡Hola! Este texto en español se ajusta a varias líneas: añade casas, pingüinos y niños con <color=#E86030>color</color>.";
    public const string LinkText = "Ссылка: <link=\"https://example.org/addon\"><color=#1E64DC>enlace al mod</color></link>";
    public const string BlurLabel = "<b>Размытие</b>";
    public const string AlphaLabel = "Alpha 0.5 · Прозрачность";
    public const string DisabledLabel = "Выкл · No";
    public const string ToggleLabel = "Звук · Sonido";
    public const string SliderLabel = "Громкость · Volumen";
    public const string ProgressLabel = "Загрузка · Cargando";
    public const string TapLabel = "Нажми где угодно: искры · Toca: chispas";
    public const string OverlayLabel = "Окно · Modal";
    public const string OverlayText = "<b>Окно поверх всего</b>\nНиже ничего не нажать · Nada debajo responde";
    public const string CloseLabel = "Закрыть · Cerrar";
    public const string LateLabel = "1 с";
    public const string ListStatus = "Прокрути · Desliza";

    public static readonly string[] ChipLabels = ["Один · Uno", "Два · Dos", "Три · Tres"];

    /// <summary>
    /// The order must match the flag pictures in GalleryDropdowns (en, ru, es), because the two
    /// dropdowns copy each other's index: 1 is Русский in both.
    /// </summary>
    public static readonly string[] LanguageNames = ["English", "Русский", "Español"];

    /// <summary>
    /// Shows the count as given, from the initial 0 onwards.
    /// </summary>
    public static string ClickedLabel(int clicks) => $"Нажато {clicks}";

    public static string SelectedLabel(int index) => $"Выбран · Elegido: {index + 1}";

    /// <summary>
    /// Row 0 reads "Элемент 1 · Elemento 1".
    /// </summary>
    public static string RowText(int index) => $"Элемент {index + 1} · Elemento {index + 1}";
}
