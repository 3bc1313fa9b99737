namespace Engine.Rendering;

/// <summary>
/// What the app asks of the window it is drawn in: the title the window system shows, and the colour of the bars
/// beside the letterboxed app area. Any thread may ask; the window takes the newest request before its next frame. A
/// backend without a window keeps the values for tests.
/// </summary>
public interface IAppWindow
{
    void SetTitle(string title);

    void SetLetterboxColor(Color32 color);
}
