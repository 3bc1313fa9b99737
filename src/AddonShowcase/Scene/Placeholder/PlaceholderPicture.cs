/*
 * Loads a texture once, when the component is created, and draws it whole, scaled to the rectangle
 * and tinted. Path must therefore be set before creation; a later change loads nothing.
 */
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>A picture file stretched over a rectangle; a picture that cannot be read is logged once and left out.</summary>
public sealed class PlaceholderPicture : Component, IPlaceholderDrawable
{
    private Texture? _texture;

    public Rect Rect { get; set; }
    public string Path { get; set; } = "";
    public Color32 Tint { get; set; } = Color32.White;

    public void Draw(DrawList list)
    {
        // The texture stays null after a failed load, and then nothing is drawn.
        if (_texture is not null) list.AddTexture(Rect, _texture, new Rect(0, 0, _texture.Width, _texture.Height), Tint);
    }

    protected override void OnCreated()
    {
        try
        {
            // A missing file raises an IOException and is logged below; exception types outside
            // the filter still reach the caller.
            _texture = Scene.Services.Get<IBackend>().Textures.Load(Path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            Scene.Log.Error($"The placeholder picture is left out: {e.Message}");
        }
    }

    protected override void OnActivated() => Scene.MarkVisualsChanged();

    protected override void OnDeactivated() => Scene.MarkVisualsChanged();
}
