using System.Numerics;
using Engine.Geometry;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Blurs a region of what was drawn so far: copies it, downsampled, out of the frame's render target, runs a
/// horizontal and a vertical Gaussian pass, and draws the result back tinted. Each blur of the frame keeps its result,
/// and reuses it while everything drawn before it is the same as when it was made.
/// </summary>
internal sealed unsafe class BlurPass : IDisposable
{
    // The Gaussian runs over at most about this many texels each way; wider blurs work on a smaller copy.
    private const float MaxTapsPerSide = 8f;

    private readonly List<BlurResult> _results = new();
    private readonly ILog _log;
    private Shader _shader;
    private int _stepLocation;
    private int _radiusLocation;
    private bool _shaderTried;
    private RenderTexture2D _downsampled;
    private RenderTexture2D _horizontal;
    private int _next;

    public BlurPass(ILog log) => _log = log;

    /// <summary>Whether the blur shader compiled (false until the first blur asked for it).</summary>
    public bool IsAvailable { get; private set; }

    // Compiled at the first blur, so scenes without one never pay for it at start.
    private void EnsureShader()
    {
        if (_shaderTried) return;
        _shaderTried = true;
        fixed (byte* fs = BlurShaderSource.Fragment)
        {
            _shader = LoadShaderFromMemory(null, (sbyte*)fs);
        }
        IsAvailable = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsAvailable)
        {
            _log.Error("The blur shader did not compile; blurred areas are drawn as their tint only.");
            return;
        }
        fixed (byte* n = "texelStep\0"u8) _stepLocation = GetShaderLocation(_shader, (sbyte*)n);
        fixed (byte* n = "radius\0"u8) _radiusLocation = GetShaderLocation(_shader, (sbyte*)n);
    }

    /// <summary>How many blurs were recomputed (not reused) since start; for tests and benchmarks.</summary>
    public long Recomputed { get; private set; }

    public void BeginFrame() => _next = 0;

    /// <summary>
    /// Draws the blur of <paramref name="pixels"/> (render-target pixels, y down) by <paramref name="radius"/> pixels into
    /// <paramref name="target"/>, which is being drawn into. <paramref name="contentKey"/> stands for everything drawn before.
    /// </summary>
    public void Draw(RenderTexture2D target, Rect pixels, float radius, Color tint, int contentKey, ScissorStack scissor)
    {
        var x0 = Math.Clamp((int)MathF.Floor(pixels.X), 0, target.Texture.Width);
        var y0 = Math.Clamp((int)MathF.Floor(pixels.Y), 0, target.Texture.Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(pixels.XMax), 0, target.Texture.Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(pixels.YMax), 0, target.Texture.Height);
        int width = x1 - x0, height = y1 - y0;
        if (width <= 0 || height <= 0) return;

        EnsureShader();
        if (!IsAvailable)
        {
            DrawRectangle(x0, y0, width, height, tint);
            return;
        }

        var factor = Math.Max(1, (int)MathF.Floor(radius / MaxTapsPerSide));
        var smallWidth = (width + factor - 1) / factor;
        var smallHeight = (height + factor - 1) / factor;
        var key = HashCode.Combine(contentKey, x0, y0, width, height, radius, target.Texture.Width, target.Texture.Height);

        if (_next == _results.Count) _results.Add(new BlurResult());
        var result = _results[_next++];
        if (!result.IsValid || result.Key != key)
        {
            Compute(target, x0, y0, width, height, smallWidth, smallHeight, radius / factor, result, scissor);
            result.Key = key;
            result.IsValid = true;
            Recomputed++;
        }

        var texture = result.Texture.Texture;
        DrawTexturePro(texture, new Rectangle(0, 0, smallWidth, -smallHeight), new Rectangle(x0, y0, width, height), Vector2.Zero, 0, tint);
    }

    private void Compute(RenderTexture2D target, int x, int y, int width, int height, int smallWidth, int smallHeight, float radius, BlurResult result, ScissorStack scissor)
    {
        scissor.Suspend();
        EndTextureMode();
        Ensure(ref _downsampled, smallWidth, smallHeight);
        Ensure(ref _horizontal, smallWidth, smallHeight);
        Ensure(ref result.Texture, smallWidth, smallHeight);

        // Render targets are stored bottom-up: a negative source height reads them the right way round.
        BeginTextureMode(_downsampled);
        DrawTexturePro(target.Texture, new Rectangle(x, target.Texture.Height - y - height, width, -height),
            new Rectangle(0, 0, smallWidth, smallHeight), Vector2.Zero, 0, Color.White);
        EndTextureMode();

        Pass(_downsampled, _horizontal, new Vector2(1f / smallWidth, 0), radius, smallWidth, smallHeight);
        Pass(_horizontal, result.Texture, new Vector2(0, 1f / smallHeight), radius, smallWidth, smallHeight);

        BeginTextureMode(target);
        scissor.Resume();
    }

    private void Pass(RenderTexture2D from, RenderTexture2D to, Vector2 step, float radius, int width, int height)
    {
        BeginTextureMode(to);
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _stepLocation, &step, ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _radiusLocation, &radius, ShaderUniformDataType.Float);
        DrawTexturePro(from.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private static void Ensure(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height) return;
        if (texture.Id != 0) UnloadRenderTexture(texture);
        texture = LoadRenderTexture(width, height);
        SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        SetTextureWrap(texture.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var result in _results)
            if (result.Texture.Id != 0) UnloadRenderTexture(result.Texture);
        _results.Clear();
        if (_downsampled.Id != 0) UnloadRenderTexture(_downsampled);
        if (_horizontal.Id != 0) UnloadRenderTexture(_horizontal);
        if (IsAvailable) UnloadShader(_shader);
    }

    private sealed class BlurResult
    {
        public RenderTexture2D Texture;
        public int Key;
        public bool IsValid;
    }
}
