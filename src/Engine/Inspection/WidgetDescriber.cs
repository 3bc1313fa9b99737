using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Inspection;

/// <summary>Names the toolkit's widgets for the inspection document: their kind, the text they show and whether they react now.</summary>
internal static class WidgetDescriber
{
    private const string On = "on";
    private const string Off = "off";

    /// <summary>Describes the first widget on the object (a dropdown row before anything else); false when there is none.</summary>
    public static bool TryDescribe(SceneObject obj, IReadOnlyList<Component> components, ref InspectedElement element)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Enabled) continue;
            switch (components[i])
            {
                case DropdownItem item:
                    element.Kind = InspectedKind.DropdownOption;
                    element.Text = OptionText(item.Owner, item.Index) ?? ShownText(obj);
                    return true;
                case Dropdown dropdown:
                    element.Kind = InspectedKind.Dropdown;
                    element.Text = OptionText(dropdown, dropdown.Value) ?? ShownText(obj);
                    return true;
                case Button:
                    element.Kind = InspectedKind.Button;
                    element.Text = ShownText(obj);
                    return true;
                case Toggle toggle:
                    element.Kind = InspectedKind.Toggle;
                    element.Text = toggle.IsOn ? On : Off;
                    return true;
                case Slider slider:
                    element.Kind = InspectedKind.Slider;
                    element.Value = slider.Value;
                    return true;
                case ScrollView:
                    element.Kind = InspectedKind.ScrollView;
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the widgets on the object react now by their own rule (flag, activity, the groups above).</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is InteractiveWidget { Enabled: true } widget && !widget.IsInteractable()) return false;
        return true;
    }

    private static string? OptionText(Dropdown? dropdown, int index)
    {
        if (dropdown is null || index < 0 || index >= dropdown.Options.Count) return null;
        return dropdown.Options[index].Text;
    }

    /// <summary>The text of the first active label in the widget's subtree (what its caption shows), or null.</summary>
    private static string? ShownText(SceneObject obj)
    {
        var label = obj.GetComponentInChildren<Label>();
        return label is { Enabled: true } ? label.Block.Parsed.VisibleText : null;
    }
}
