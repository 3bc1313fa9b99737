/*
 * Holds the GLSL source that BlurPass compiles once and runs twice per recomputed blur, with
 * texelStep along one axis each time.
 */
namespace Engine.Raylib.Drawing;

/// <summary>The fragment shader of one separable Gaussian blur pass, for Raylib's default vertex shader.</summary>
internal static class BlurShaderSource
{
    /// <summary>
    /// The zero byte ends the string, because the loader gets only a pointer. Dividing by the
    /// weights' sum keeps brightness level: radius 8 gives sigma 4 and 17 samples.
    /// </summary>
    public static ReadOnlySpan<byte> Fragment => """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            float sigma = max(radius * 0.5, 0.0001);
            int taps = int(ceil(radius));
            vec4 sum = vec4(0.0);
            float total = 0.0;
            for (int i = -taps; i <= taps; i++)
            {
                float w = exp(-0.5 * float(i * i) / (sigma * sigma));
                sum += texture(texture0, fragTexCoord + texelStep * float(i)) * w;
                total += w;
            }
            finalColor = sum / total;
        }
        """u8 + "\0"u8;
}
