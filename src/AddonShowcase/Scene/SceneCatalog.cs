using AddonShowcase.Scene.App;
using AddonShowcase.Scene.Placeholder;
using AddonShowcase.Scene.Widgets;

namespace AddonShowcase.Scene;

/// <summary>
/// The scenes the executable can open by name (--scene NAME). A scene setup builds its objects into the context's
/// scene and sets the loop's drawing; add a scene with one line below.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene that opens without --scene: the app.</summary>
    public const string DefaultName = "app";

    private static readonly Dictionary<string, Action<SceneContext>> Scenes = new(StringComparer.Ordinal)
    {
        [DefaultName] = AppScene.Build,
        ["placeholder"] = PlaceholderScene.Build,
        ["widgets"] = WidgetGallery.Build,
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    public static bool Contains(string name) => Scenes.ContainsKey(name);

    /// <summary>Builds the scene named <paramref name="name"/>.</summary>
    public static void Build(string name, SceneContext context) =>
        (Scenes.TryGetValue(name, out var build) ? build : throw new ArgumentException($"Unknown scene '{name}'.", nameof(name)))(context);
}
