namespace UI.FixedScroll;

/// <summary>A paged scroller that initializes itself at creation, for galleries that no page sets up.</summary>
public class FixedScrollRectSelfInitialize : FixedScrollRect
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
    }
}
