using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>One line of text centred in a box. The text's bytes and width are made when the text changes, not per frame.</summary>
public sealed class PlaceholderText : Component, IPlaceholderDrawable
{
    private TextPayload? _payload;
    private string _text = "";
    private float _width;
    private float _fontSize = 48;
    private bool _bold;

    /// <summary>The box the line is centred in.</summary>
    public Rect Box { get; set; }

    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = value; _payload = null; }
    }

    public bool Bold
    {
        get => _bold;
        set { _bold = value; _payload = null; }
    }

    public Color32 Color { get; set; } = Color32.White;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value && _payload is not null) return;
            _text = value;
            _payload = null;
            if (SceneObject is not null) Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Width of the line in screen units, measured with the backend's glyph metrics.</summary>
    public float Width
    {
        get
        {
            Prepare();
            return _width;
        }
    }

    public void Draw(DrawList list)
    {
        Prepare();
        if (_payload is null) return;
        var glyphs = Scene.Services.Get<IBackend>().Glyphs;
        var lineHeight = glyphs.LineHeight(FontSize);
        // The command's rectangle starts at the line's top-left corner.
        var top = Box.Center.Y + lineHeight / 2;
        list.AddText(new Rect(Box.Center.X - _width / 2, top - lineHeight, _width, lineHeight), _payload, FontSize, Color, Bold);
    }

    private void Prepare()
    {
        if (_payload is not null) return;
        var glyphs = Scene.Services.Get<IBackend>().Glyphs;
        var width = 0f;
        foreach (var rune in _text.EnumerateRunes()) width += glyphs.Advance(rune.Value, FontSize, Bold);
        _width = width;
        _payload = new TextPayload(_text);
    }

    protected override void OnActivated() => Scene.MarkVisualsChanged();

    protected override void OnDeactivated() => Scene.MarkVisualsChanged();
}
