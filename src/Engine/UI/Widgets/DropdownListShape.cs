using Engine.Geometry;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// What a dropdown's list is built from besides its options and the selection: the dropdown's place, the screen, the
/// list's looks and the caption it lines up with. A kept list is opened again only while this stays the same.
/// </summary>
internal readonly record struct DropdownListShape(
    Rect Place,
    float ScreenWidth,
    float ScreenHeight,
    UICamera? Camera,
    int SortOrder,
    float ItemHeight,
    float MaxListHeight,
    float ItemFontSize,
    Color32 ListColor,
    Color32 ShadowColor,
    Color32 ItemTextColor,
    Rect? CaptionTextPlace,
    float? CaptionFontSize,
    Rect? CaptionImagePlace);
