using Engine.Geometry;
using Engine.Rendering;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>Where the placeholder scene puts things, in screen units (1080 × 1920, y up), and in which colours.</summary>
public static class PlaceholderLayout
{
    public static readonly Color32 BackgroundColor = new(24, 28, 40);
    public static readonly Color32 HeaderColor = new(240, 140, 40);
    public static readonly Color32 CardColor = new(52, 62, 92);
    public static readonly Color32 ButtonColor = new(40, 170, 90);
    public static readonly Color32 ButtonClickedColor = new(60, 110, 230);
    public static readonly Color32 LateColor = new(200, 60, 160);
    public static readonly Color32 TextColor = new(245, 245, 250);

    public static readonly Rect Header = new(0, 1680, 1080, 240);

    /// <summary>A frosted strip across the header's lower edge.</summary>
    public static readonly Rect Frost = new(0, 1600, 1080, 160);

    public static readonly Rect RussianCard = new(60, 1300, 960, 260);
    public static readonly Rect SpanishCard = new(60, 980, 960, 260);
    public static readonly Rect Button = new(240, 620, 600, 200);
    public static readonly Rect Late = new(120, 180, 840, 260);

    /// <summary>A card's flag picture, at its left.</summary>
    public static Rect Flag(Rect card) => new(card.X + 40, card.Y + 70, 180, 120);

    /// <summary>A card's text line <paramref name="line"/> (0 is the upper one), right of the flag.</summary>
    public static Rect CardLine(Rect card, int line) => new(card.X + 250, card.Y + (line == 0 ? 150 : 50), card.Width - 280, 70);

    public const string Title = "Addon Showcase";
    public const string RussianFirst = "Привет! Это витрина.";
    public const string RussianSecond = "Съешь же ещё мягких булок";
    public const string SpanishFirst = "¡Hola! Añade el mod.";
    public const string SpanishSecond = "Pingüino, niño, ¿canción?";
    public const string ButtonLabel = "Нажми · Pulsa";
    public const string LateLabel = "Через 1 с · Tras 1 s";

    public static string ClickedLabel(int clicks) => $"Нажато {clicks} · Pulsado {clicks}";
}
