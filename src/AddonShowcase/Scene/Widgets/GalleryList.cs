using System.Numerics;
using Engine.Geometry;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>A long scroll view of rows (each a button) clipped to its viewport, with a status line that names the row clicked last.</summary>
internal static class GalleryList
{
    public static void Build(GalleryParts parts, SceneObject root)
    {
        var frame = parts.Box(root, L.Screen, "List", L.ListView, L.ListViewColor, 18).SceneObject;
        var status = parts.Text(frame, L.ListView, "Status", L.StatusLine, L.ListStatus, 30);

        var viewport = parts.Box(frame, L.ListView, "Viewport", L.Viewport, L.ListViewColor);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = parts.Scene.CreateObject("Content", viewport.SceneObject);
        var contentRect = content.AddComponent<UIRectangle>();
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, L.RowCount * L.RowHeight);
        scroll.Content = contentRect;

        // Rows are placed in content space: the content's top edge is the viewport's top while the list shows its top.
        var contentBox = new Rect(L.Viewport.X, L.Viewport.YMax - L.RowCount * L.RowHeight, L.Viewport.Width, L.RowCount * L.RowHeight);
        for (var i = 0; i < L.RowCount; i++)
        {
            var rowRect = L.Row(i);
            var row = parts.Box(content, contentBox, $"Row {i}", rowRect, i % 5 == 0 ? L.RowAccentColor : L.RowColor, 12);
            var button = row.SceneObject.AddComponent<Button>();
            button.TargetGraphic = row;
            var selection = row.SceneObject.AddComponent<RowSelection>();
            selection.Index = i;
            selection.Status = status;
            button.OnClick.AddAuthoredListener(selection.Select);
            parts.Text(row.SceneObject, rowRect, "Label", new Rect(rowRect.X + 24, rowRect.Y, rowRect.Width - 48, rowRect.Height), L.RowText(i), 32);
        }

        // Drawn after the rows, over their right margin; a child of the scroll view, so a drag on it moves the thumb.
        var bar = parts.Rect(viewport.SceneObject, L.Viewport, "Scrollbar", L.ScrollBarStrip).SceneObject.AddComponent<ScrollBar>();
        bar.Target = scroll;
        bar.Color = L.ScrollBarColor;
    }
}
