using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>Overrides what layouts read from an element: its minimum and preferred sizes, or that it takes no part at all.</summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class LayoutElement : Component
{
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private bool _ignoreLayout;

    /// <summary>The smallest width a layout gives; negative for none.</summary>
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    /// <summary>The smallest height a layout gives; negative for none.</summary>
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    /// <summary>The preferred width, replacing the content's; negative for the content's own.</summary>
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    /// <summary>The preferred height, replacing the content's; negative for the content's own.</summary>
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    /// <summary>When set, layout groups skip the element: it takes no room and keeps its own place.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }

    internal float MinOn(RectAxis axis) => axis == RectAxis.Horizontal ? _minWidth : _minHeight;

    internal float PreferredOn(RectAxis axis) => axis == RectAxis.Horizontal ? _preferredWidth : _preferredHeight;

    protected internal override void OnActivated() => Changed();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (SceneObject.GetComponent<UIRectangle>() is { } rectangle) LayoutNotifier.ElementChanged(rectangle, parentOnly: false);
    }
}
