/*
 * Plays a frame's draw commands in order into an offscreen render target, which callers then read
 * through Target. Render sizes the target, maps each command's rectangle to pixels and hands it to
 * a small drawing method, the clip stack or the blur pass. Alongside, it folds each command into a
 * running hash, which lets a blur reuse its earlier result when nothing before it changed. The
 * clip stack is shared with the blur pass, which has to suspend clipping while it draws into other
 * targets.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Geometry;
using Engine.Platform;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Executes a draw list into the app area's render target: rectangles, rounded rectangles, textures, text,
/// nested clips and blurs, converting screen units (y up) to the target's pixels (y down).
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly RaylibFont _regular;
    private readonly RaylibFont _bold;
    private readonly RaylibTextureStore _textures;
    private readonly ScissorStack _scissor = new();
    private readonly BlurPass _blur;
    private readonly ILog _log;
    private RenderTexture2D _target;
    /// <summary>
    /// Set at the first missing texture and not reset, so a picture missing in each frame does not
    /// flood the log.
    /// </summary>
    private bool _reportedMissingTexture;

    public DrawListRenderer(RaylibFont regular, RaylibFont bold, RaylibTextureStore textures, ILog log)
    {
        _regular = regular;
        _bold = bold;
        _textures = textures;
        _log = log;
        _blur = new BlurPass(log);
    }

    /// <summary>The app area's picture of the last frame.</summary>
    public RenderTexture2D Target => _target;

    public BlurPass Blur => _blur;

    /// <summary>Draws <paramref name="list"/> into the render target, which is resized to the app area first.</summary>
    public void Render(DrawList list, in AppAreaMapping mapping)
    {
        // Comes before BeginTextureMode, because a size change unloads the old target.
        EnsureTarget((int)mapping.AreaPixels.Width, (int)mapping.AreaPixels.Height);
        var scale = mapping.PixelsPerUnit;
        var clear = ToColor(list.ClearColor);

        // Everything drawn before a blur decides what it shows: this running key stands for it.
        var key = new HashCode();
        // The clear color shows through wherever nothing is drawn, so it belongs to what a blur
        // sees.
        key.Add(list.ClearColor);

        BeginTextureMode(_target);
        BeginBlendMode(BlendMode.CustomSeparate);
        ClearBackground(clear);
        // Rewinds the blur pass to its first kept result: the n-th blur of this frame is compared
        // with the n-th of the last one.
        _blur.BeginFrame();

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            var pixels = mapping.ScreenToAreaPixels(command.Rect);
            switch (command.Kind)
            {
                case DrawCommandKind.Rectangle:
                    DrawRect(pixels, command.Radius * scale, ToColor(command.Color));
                    break;
                case DrawCommandKind.Texture:
                    DrawPicture(command, pixels);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command, pixels, scale);
                    break;
                case DrawCommandKind.PushClip:
                    _scissor.Push(pixels);
                    break;
                case DrawCommandKind.PopClip:
                    _scissor.Pop();
                    break;
                case DrawCommandKind.Blur:
                    // The key is taken before this command is folded in, so it covers only earlier
                    // commands; BlurPass adds the blur's own region and radius itself.
                    _blur.Draw(_target, pixels, command.Radius * scale, ToColor(command.Color), key.ToHashCode(), _scissor);
                    break;
            }
            // Clips and blurs are folded too, since both change the pixels that a later blur
            // reads.
            Fold(ref key, command);
        }

        // Drops clips whose pop never came, so they do not carry over into the next frame.
        _scissor.Clear();
        EndBlendMode();
        EndTextureMode();
    }

    private static void DrawRect(Rect pixels, float radius, Color color)
    {
        var rectangle = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        var shortSide = MathF.Min(pixels.Width, pixels.Height);
        // Corners of half a pixel or less are drawn square, and an empty rectangle must not reach
        // the division below. For example, radius 10 on 100 by 40 gives 2 * 10 / 40 = 0.5.
        if (radius <= 0.5f || shortSide <= 0)
        {
            DrawRectanglePro(rectangle, Vector2.Zero, 0, color);
            return;
        }
        // Raylib takes the corner radius as a fraction of half the shorter side; 0 segments lets it choose.
        DrawRectangleRounded(rectangle, MathF.Min(1f, 2f * radius / shortSide), 0, color);
    }

    private void DrawPicture(in DrawCommand command, Rect pixels)
    {
        if (command.Texture is not { } texture || !_textures.TryGet(texture, out var gpu))
        {
            if (!_reportedMissingTexture)
            {
                _reportedMissingTexture = true;
                _log.Error($"A texture that the window did not load was drawn ({command.Texture?.Source ?? "none"}); it is left out.");
            }
            return;
        }
        // A source without width or height means the whole picture.
        var source = command.Source.Width == 0 || command.Source.Height == 0
            ? new Rectangle(0, 0, gpu.Width, gpu.Height)
            : new Rectangle(command.Source.X, command.Source.Y, command.Source.Width, command.Source.Height);
        DrawTexturePro(gpu, source, new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), Vector2.Zero, 0, ToColor(command.Color));
    }

    private void DrawText(in DrawCommand command, Rect pixels, float scale)
    {
        // DrawTextEx reads up to a zero byte, so Utf8 has to include one; a length of one leaves
        // no room for a character.
        if (command.Text is not { } text || text.Utf8.Length <= 1) return;
        var font = command.Bold ? _bold : _regular;
        // The rectangle's top is the line's top; Raylib also places text by its line top.
        var size = font.Face.RasterSize(command.FontSize * scale);
        fixed (byte* utf8 = text.Utf8)
        {
            DrawTextEx(font.Font, (sbyte*)utf8, new Vector2(pixels.X, pixels.Y), size, 0, ToColor(command.Color));
        }
    }

    /// <summary>
    /// Anything in a command that changes its pixels has to be added here, or later blurs keep
    /// showing an outdated picture.
    /// </summary>
    private static void Fold(ref HashCode key, in DrawCommand command)
    {
        key.Add((int)command.Kind);
        key.Add(command.Rect);
        key.Add(command.Color);
        key.Add(command.Radius);
        key.Add(command.Texture?.Id ?? 0);
        key.Add(command.Source);
        // Text counts by object identity, not content: an equal text in a new object forces a
        // recompute, and one changed in place would go unnoticed.
        key.Add(command.Text is null ? 0 : RuntimeHelpers.GetHashCode(command.Text));
        key.Add(command.FontSize);
        key.Add(command.Bold);
    }

    /// <summary>
    /// An Id of 0 means no target exists yet. An unchanged size keeps the current one; otherwise
    /// its contents are lost.
    /// </summary>
    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _blur.Dispose();
        if (_target.Id != 0) UnloadRenderTexture(_target);
        // Keeps Target from handing out the unloaded texture.
        _target = default;
    }
}
