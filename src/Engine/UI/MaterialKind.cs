namespace Engine.UI;

/// <summary>What a material does to the picture of an image.</summary>
public enum MaterialKind
{
    /// <summary>Draws the image as it is.</summary>
    Default,

    /// <summary>Blurs what lies behind the image by the float property "_Size" (a radius in screen units), then draws the image.</summary>
    Blur,
}
