using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace UI.FixedScroll;

/// <summary>
/// A scroll view whose content's active children are pages: the end of a drag moves one page in the drag's direction
/// (never more, whatever its length or speed), and the content then glides to that page and stops exactly on it.
/// <see cref="PreviousImage"/> and <see cref="NextImage"/> step for buttons. Page positions are rebuilt only when
/// <see cref="NeedRecalculateChildPositions"/> asks for it.
/// </summary>
public class FixedScrollRect : ScrollView
{
    private FixedScrollRectData _data = null!;
    private List<Vector2> _childPositions = new();
    private bool _needLerp;
    private int _nowChild;

    /// <summary>Request to rebuild the page positions on the next frame.</summary>
    public bool NeedRecalculateChildPositions = true;

    /// <summary>Raised with the new page index when <see cref="NowChild"/> changes.</summary>
    public event Action<int>? OnNowChildChange;

    /// <summary>The current page; setting another value raises <see cref="OnNowChildChange"/>.</summary>
    public int NowChild
    {
        get => _nowChild;
        set
        {
            if (_nowChild == value) return;
            _nowChild = value;
            OnNowChildChange?.Invoke(value);
        }
    }

    /// <summary>True while the content glides to the current page.</summary>
    public bool IsGliding => _needLerp;

    /// <summary>The page positions in use (the content positions that show each page).</summary>
    public IReadOnlyList<Vector2> ChildPositions => _childPositions;

    /// <summary>Finds the tuning on the same object and starts with no page positions.</summary>
    public virtual void Initialize()
    {
        _data = GetComponent<FixedScrollRectData>()
            ?? throw new InvalidOperationException($"The paged scroller on '{SceneObject.Name}' needs its data on the same object.");
        _childPositions = new List<Vector2>();
    }

    /// <summary>A new list of the content positions that show each active child of the content, in child order.</summary>
    public List<Vector2> GetChildPositions()
    {
        var size = GetComponent<UIRectangle>()!.Size;
        var content = Content;
        var children = content?.SceneObject.Children;
        var positions = new List<Vector2>(children?.Count ?? 0);
        if (children is null) return positions;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<UIRectangle>() is not { } rectangle) continue;
            var anchored = rectangle.AnchoredPosition;
            positions.Add(new Vector2((Vertical ? 0f : size.X * 0.5f) - anchored.X, (Horizontal ? 0f : size.Y * 0.5f) - anchored.Y));
        }
        return positions;
    }

    /// <summary>Rebuilds the page positions and jumps to the current page.</summary>
    public void RecalculateImmediatly()
    {
        _childPositions = GetChildPositions();
        SetPage(NowChild);
    }

    /// <summary>Makes <paramref name="page"/> current and, when it exists, puts the content on it at once.</summary>
    public void SetPage(int page)
    {
        NowChild = page;
        if (page >= 0 && page < _childPositions.Count && Content is { } content) content.AnchoredPosition = _childPositions[page];
    }

    /// <summary>Glides to <paramref name="page"/> when it exists.</summary>
    public void SetPageWithLerp(int page)
    {
        if (page < 0 || page >= _childPositions.Count) return;
        NowChild = page;
        _needLerp = true;
    }

    /// <summary>Glides one page back; nothing on the first page.</summary>
    public void PreviousImage()
    {
        if (NowChild - 1 < 0) return;
        NowChild--;
        _needLerp = true;
    }

    /// <summary>Glides one page forward; nothing on the last page.</summary>
    public void NextImage()
    {
        if (NowChild + 1 >= _childPositions.Count) return;
        NowChild++;
        _needLerp = true;
    }

    /// <summary>Among the current page and its two neighbours, the one nearest to the content (ties to the current, then the previous).</summary>
    public int GetClosestImageIndex()
    {
        if (NowChild < 0 || NowChild >= _childPositions.Count) return NowChild;
        var position = Content?.AnchoredPosition ?? Vector2.Zero;
        var best = NowChild;
        var bestDistance = Vector2.DistanceSquared(position, _childPositions[NowChild]);
        if (NowChild != 0)
        {
            var previous = Vector2.DistanceSquared(position, _childPositions[NowChild - 1]);
            if (previous < bestDistance)
            {
                best = NowChild - 1;
                bestDistance = previous;
            }
        }
        if (NowChild + 1 == _childPositions.Count) return best;
        return Vector2.DistanceSquared(position, _childPositions[NowChild + 1]) < bestDistance ? NowChild + 1 : best;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        // The finger takes over: a running glide stops where it is.
        _needLerp = false;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        _needLerp = true;
        // Only the sign along the scrolling axis counts: one page per drag, whatever its length or speed.
        var moved = eventData.Position - eventData.PressPosition;
        var direction = moved == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(moved);
        var along = Horizontal ? direction.X : direction.Y;
        if (along > 0) PreviousImage();
        else if (along < 0) NextImage();
    }

    protected override void OnFrame()
    {
        if (!NeedRecalculateChildPositions) return;
        RecalculateImmediatly();
        NeedRecalculateChildPositions = false;
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (!_needLerp) return;
        // No page to glide to (an empty gallery, or one refilled with fewer pictures): the glide ends where it is.
        if (NowChild < 0 || NowChild >= _childPositions.Count || Content is not { } content)
        {
            _needLerp = false;
            return;
        }
        var t = Math.Clamp(MathF.Min(_data.DecelerationRate * Scene.Time.DeltaTime, 1f), 0f, 1f);
        var target = _childPositions[NowChild];
        var p = content.AnchoredPosition;
        var q = p + t * (target - p);
        if ((q - target).LengthSquared() > _data.MinLerpedMagnitude)
        {
            content.AnchoredPosition = q;
        }
        else
        {
            content.AnchoredPosition = target;
            _needLerp = false;
        }
    }
}
