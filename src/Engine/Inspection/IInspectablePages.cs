namespace Engine.Inspection;

/// <summary>
/// The stack of open pages as the inspection document lists it, bottom first and top last. The app's page
/// stack (or the scene wiring) implements it and registers it with the host's services.
/// </summary>
public interface IInspectablePages
{
    /// <summary>Grows whenever the stack changes, so the document is refreshed without comparing names every frame.</summary>
    long PagesVersion { get; }

    int PageCount { get; }

    /// <summary>The name of the page at <paramref name="index"/>, 0 the bottom.</summary>
    string GetPageName(int index);
}
