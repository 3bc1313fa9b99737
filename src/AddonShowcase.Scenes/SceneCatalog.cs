using AddonShowcase.Content;
using AddonShowcase.Scene.Ads;
using AddonShowcase.Scene.App;
using AddonShowcase.Scene.Widgets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene;

/// <summary>
/// The scenes the executable can open by name (--scene NAME). A scene builds its objects under the root canvas it is
/// given, into a host that already runs every engine system; add a scene with one line below.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene that opens without --scene: the app.</summary>
    public const string DefaultName = "app";

    /// <summary>Builds one scene under <paramref name="root"/>, reading what an author would change from <paramref name="content"/>.</summary>
    public delegate void SceneBuild(EngineHost host, SceneObject root, ContentFolder content);

    private static readonly Dictionary<string, (string RootName, SceneBuild Build)> Scenes = new(StringComparer.Ordinal)
    {
        [DefaultName] = ("App", (host, root, content) => AppScene.Build(host, root, content)),
        ["ads"] = ("Ads sandbox", AdsScene.Build),
        ["widgets"] = ("Widget gallery", WidgetGallery.Build),
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    public static bool Contains(string name) => Scenes.ContainsKey(name);

    /// <summary>Builds the scene named <paramref name="name"/> under a new root canvas of <paramref name="host"/>.</summary>
    public static void Build(string name, EngineHost host, ContentFolder content)
    {
        if (!Scenes.TryGetValue(name, out var scene)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        var root = RootCanvas(host, scene.RootName);
        scene.Build(host, root, content);
        // Whatever the scene, the window carries the app's name and the theme's bars.
        AppWindowLook.Dress(root, content);
    }

    /// <summary>A root object with a canvas: it covers the screen.</summary>
    public static SceneObject RootCanvas(EngineHost host, string name)
    {
        var root = host.Scene.CreateObject(name);
        root.AddComponent<Canvas>();
        return root;
    }
}
