using AddonShowcase.Content;
using System.Numerics;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI.Events;

namespace AddonShowcase.Tests.Inspection;

/// <summary>The widget gallery on the headless backend, in a letterboxed window, with the live inspection writing into a temporary folder.</summary>
public sealed class GalleryHost : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public GalleryHost(float windowWidth = 600, float windowHeight = 1000)
    {
        Log = new CapturingLog();
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        Host.Backend.Mapping = new AppAreaMapping(windowWidth, windowHeight);
        var platform = PlatformServices.CreateTestDoubles(_folder.Path, _folder.File("packaged"));
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        SceneCatalog.Build("widgets", Host.Engine, new ContentFolder(content));
        Root = Host.Scene.Roots[0];
        Events = Host.Engine.Events;
        FilePath = _folder.File("inspect.json");
        Inspection = Host.Inspect(FilePath);
        // The document written after the last frame that changed anything lists what the gallery shows.
        Host.StepUntilSettled();
    }

    public CapturingLog Log { get; }
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public EventSystem Events { get; }
    public LiveInspection Inspection { get; }
    public string FilePath { get; }

    public InspectionDocument Document => InspectionDocument.Load(FilePath);

    public Vector2 ToScreen(Vector2 window) => Host.Backend.Mapping.WindowToScreen(window);

    /// <summary>A click at a point in window pixels through the backend's input, then frames until what it started has settled.</summary>
    public void ClickWindow(Vector2 window)
    {
        Host.Click(ToScreen(window));
        Host.StepUntilSettled();
    }

    /// <summary>The scene object a document path names (names from the root; "#n" picks the n-th namesake after the first).</summary>
    public SceneObject Resolve(string path)
    {
        IReadOnlyList<SceneObject> level = Host.Scene.Roots;
        SceneObject? current = null;
        foreach (var segment in path.Split('/'))
        {
            var hash = segment.LastIndexOf('#');
            var name = hash < 0 ? segment : segment[..hash];
            var skip = hash < 0 ? 0 : int.Parse(segment[(hash + 1)..]);
            current = level.Where(o => o.Name == name).ElementAtOrDefault(skip) ?? throw new KeyNotFoundException($"No object '{segment}' in '{path}'.");
            level = current.Children;
        }
        return current!;
    }

    public void Dispose() => _folder.Dispose();
}
