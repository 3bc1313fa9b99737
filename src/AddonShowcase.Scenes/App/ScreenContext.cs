using AddonShowcase.Content;
using Engine.UI.Declaring;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>What every page of the app is declared with: the page stack it is shown by, its animations, the content and the theme.</summary>
internal sealed record ScreenContext(Ref<UIPagesController> Controller, PageAnimations Animations, ContentFolder Content, Theme Theme);
