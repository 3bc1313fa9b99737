namespace AddonShowcase.Tests.Support;

/// <summary>
/// Waits for an element of the inspection document that a click can reach and that has stopped moving: a page that
/// is still sliding in lists its buttons where they are in that frame, and a click sent then lands where they were.
/// </summary>
public static class SettledElements
{
    public static InspectionDocument.Element WaitForSettled(
        this RunningApp app, string inspectFile, Func<InspectionDocument, InspectionDocument.Element?> find, string what)
    {
        InspectionDocument.Element? previous = null;
        return app.WaitFor(() =>
        {
            var current = InspectionDocument.TryLoad(inspectFile) is { } document ? find(document) : null;
            if (current is null || !current.Interactable)
            {
                previous = null;
                return null;
            }
            if (previous is not null && previous.Rect == current.Rect) return current;
            previous = current;
            Thread.Sleep(150);
            return null;
        }, what);
    }
}
