using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/>. <see cref="OnValueChanged"/> is raised on every real change,
/// made by the user or by code, and never when the value stays. <see cref="Graphic"/> (a check mark) is shown only
/// while the toggle is on.
/// </summary>
public class Toggle : InteractiveWidget, IPointerClickHandler
{
    private bool _isOn;
    private UIGraphic? _graphic;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public AuthoredEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The value; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on (its enabled flag follows the value).</summary>
    public UIGraphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        SceneObject?.Scene.MarkVisualsChanged(); // the state is listed in the inspection document, with or without a check mark
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }
}
