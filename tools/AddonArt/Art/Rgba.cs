namespace AddonArt.Art;

/// <summary>A straight (not premultiplied) 8-bit colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Hex(string hex)
    {
        var value = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Rgba((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>This colour with each channel times <paramref name="factor"/> (brighter above 1), alpha kept.</summary>
    public Rgba Shade(float factor) => new(Channel(R * factor), Channel(G * factor), Channel(B * factor), A);

    public Rgba Mix(Rgba other, float amount) => new(
        Channel(R + (other.R - R) * amount), Channel(G + (other.G - G) * amount), Channel(B + (other.B - B) * amount),
        Channel(A + (other.A - A) * amount));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}
