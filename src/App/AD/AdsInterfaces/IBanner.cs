namespace AD.AdsInterfaces;

/// <summary>A banner of one network. <see cref="OnLoadedEvent"/> is raised once, for its first loaded banner, which is hidden then.</summary>
public interface IBanner
{
    event Action<IBanner>? OnLoadedEvent;

    void Show();

    void Hide();
}
