using Engine.Scene;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Inspection;

/// <summary>
/// Keeps the inspection document file up to date: after each frame's drawing it checks a change key (the scene's
/// visual version, the page stack's version, the window mapping, the hovered element and the backend's cursor) and only
/// when the key moved walks the scene, serializes the document and replaces the file if what it shows differs. Each
/// document written carries its number in the run and the frame it was taken in, so a reader can tell that frames went
/// by without a new document. Without it nothing is walked or written.
/// </summary>
public sealed class LiveInspection : IFrameStep
{
    private readonly SceneTree _scene;
    private readonly IBackend _backend;
    private readonly SceneInspector _inspector;
    private readonly InspectionSnapshot _snapshot = new();
    private readonly InspectionJsonWriter _writer = new();
    private bool _hasKey;
    private bool _failing;
    private long _visualVersion;
    private long _pagesVersion;
    private IInspectablePages? _pages;
    private float _windowWidth;
    private float _windowHeight;
    private float _pixelScale;
    private long _hoverVersion;
    private Input.CursorShape? _cursor;

    public LiveInspection(SceneTree scene, IBackend backend, string filePath)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _inspector = new SceneInspector(scene);
        File = new InspectionFile(filePath);
    }

    public InspectionFile File { get; }

    /// <summary>The last walk's result.</summary>
    public InspectionSnapshot Snapshot => _snapshot;

    /// <summary>Walks of the scene so far.</summary>
    public long CaptureCount => _inspector.CaptureCount;


    public void Run()
    {
        var mapping = _backend.Mapping;
        var pages = _scene.Host.Services.TryGet<IInspectablePages>();
        var pagesVersion = pages?.PagesVersion ?? 0;
        var hoverVersion = _scene.Host.Events.Hover.Version;
        var cursor = (_backend as IPointerCursor)?.Cursor;
        if (_hasKey && _visualVersion == _scene.VisualVersion && _pages == pages && _pagesVersion == pagesVersion
            && _windowWidth == mapping.WindowWidth && _windowHeight == mapping.WindowHeight && _pixelScale == mapping.PixelScale
            && _hoverVersion == hoverVersion && _cursor == cursor)
        {
            // Nothing changed; a document that could not be written is tried again, without walking the scene again.
            if (_failing) Write(_writer.Written);
            return;
        }
        _hasKey = true;
        _visualVersion = _scene.VisualVersion;
        _pages = pages;
        _pagesVersion = pagesVersion;
        _windowWidth = mapping.WindowWidth;
        _windowHeight = mapping.WindowHeight;
        _pixelScale = mapping.PixelScale;
        _hoverVersion = hoverVersion;
        _cursor = cursor;
        _inspector.Capture(mapping, _snapshot);
        _snapshot.Cursor = cursor;
        // Numbered as the next document: it keeps that number while it is only tried, and is dropped when it shows nothing new.
        Write(_writer.Write(_snapshot, File.WriteCount + 1, _scene.Time.FrameCount));
    }

    private void Write(ReadOnlySpan<byte> document)
    {
        try
        {
            File.Update(document, _writer.ShownStart);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again every frame until it works (a reader may hold the file on some systems); logged once per run of failures.
            if (!_failing) _scene.Log.Error($"The inspection document cannot be written to '{File.FilePath}': {e.Message}");
            _failing = true;
        }
    }
}
