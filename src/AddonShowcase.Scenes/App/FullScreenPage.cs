using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// A full-screen page with nothing of its own: the showcase's bottom page and its second page. The add-on page of
/// the presentation work will take the bottom page's place.
/// </summary>
public sealed class FullScreenPage : UISimplePage
{
}
