using Engine.Rendering;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>The pictures every native ad of the sandbox shows: loaded once, each absent when it cannot be read.</summary>
internal sealed record NativeAdPictures(Texture? Icon, IReadOnlyList<Texture> Images, Texture? AdChoicesLogo);
