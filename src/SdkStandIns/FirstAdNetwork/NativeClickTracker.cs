using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// Watches the pointer for clicks on the views registered with native ads: a press and its release both inside the
/// enabled click area of one registered view, with no layer above the view's own canvas catching the press there,
/// is one click of that view's ad, reported once through its loader. By the same rule it tells the event system which
/// view the mouse pointer hovers, so a click area shows the hand.
/// </summary>
internal sealed class NativeClickTracker : Component, IHoverSource
{
    private readonly List<Registration> _registrations = new();
    private readonly List<NativeAd> _adsToMark = new();
    private Vector2 _pressPosition;
    private bool _pressed;

    private readonly record struct Registration(SceneObject View, BoxCollider ClickArea, NativeAd Ad, NativeAsset Asset);

    /// <summary>Number of views registered with any native ad (destroyed views not counted once noticed).</summary>
    public int Count => _registrations.Count;

    public void Register(NativeAd ad, NativeAsset asset, SceneObject view)
    {
        for (var i = 0; i < _registrations.Count; i++)
        {
            if (_registrations[i].View != view) continue;
            _registrations.RemoveAt(i);
            break;
        }
        _registrations.Add(new Registration(view, view.GetComponent<BoxCollider>()!, ad, asset));
        // Marked at the next frame, once the consumer has registered all of the ad's views.
        if (!_adsToMark.Contains(ad)) _adsToMark.Add(ad);
    }

    public IReadOnlyList<SceneObject> ViewsOf(NativeAd ad, NativeAsset asset)
    {
        var views = new List<SceneObject>();
        foreach (var registration in _registrations)
            if (registration.Ad == ad && registration.Asset == asset && !registration.View.IsDestroyed) views.Add(registration.View);
        return views;
    }

    public SceneObject? HoverTargetAt(Vector2 screenPoint)
    {
        for (var i = _registrations.Count - 1; i >= 0; i--)
        {
            var registration = _registrations[i];
            if (registration.View.IsDestroyed || !registration.ClickArea.ContainsScreenPoint(screenPoint)) continue;
            if (IsCovered(registration.View, screenPoint)) continue;
            return registration.View;
        }
        return null;
    }

    protected override void OnCreated() => Host.Events.Hover.AddSource(this);

    protected override void OnDestroyed() => Host.Events.Hover.RemoveSource(this);

    protected override void OnFrame()
    {
        if (_adsToMark.Count > 0) MarkAds();
        var input = Scene.Input;
        if (input.PrimaryButtonDown)
        {
            _pressPosition = input.PointerPosition;
            _pressed = true;
        }
        if (!_pressed || (!input.PrimaryButtonUp && input.PrimaryButtonHeld)) return;
        _pressed = false;
        if (_registrations.Count > 0) Click(_pressPosition, input.PointerPosition);
    }

    private void Click(Vector2 press, Vector2 release)
    {
        _registrations.RemoveAll(static r => r.View.IsDestroyed);
        // The latest registrations are the freshest ads; one click reports one ad, once.
        for (var i = _registrations.Count - 1; i >= 0; i--)
        {
            var registration = _registrations[i];
            var area = registration.ClickArea;
            if (!area.ContainsScreenPoint(press) || !area.ContainsScreenPoint(release)) continue;
            if (IsCovered(registration.View, release)) continue;
            registration.Ad.Loader.ReportClick(registration.Ad);
            return;
        }
    }

    /// <summary>Puts a <see cref="NativeAdMarker"/> on the object that holds all of each newly registered ad's views.</summary>
    private void MarkAds()
    {
        foreach (var ad in _adsToMark)
        {
            SceneObject? holder = null;
            var viewCount = 0;
            foreach (var registration in _registrations)
            {
                if (registration.Ad != ad || registration.View.IsDestroyed) continue;
                holder = holder is null ? registration.View : CommonAncestor(holder, registration.View);
                viewCount++;
            }
            // A lone view keeps its own listing (a label, a button): the marker goes on the object around it.
            if (holder is not null && viewCount == 1) holder = holder.Parent;
            if (holder is not null && holder.GetComponent<UIRectangle>() is not null && holder.GetComponent<NativeAdMarker>() is null)
                holder.AddComponent<NativeAdMarker>();
        }
        _adsToMark.Clear();
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject b)
    {
        for (var candidate = a; candidate is not null; candidate = candidate.Parent)
            for (var o = b; o is not null; o = o.Parent)
                if (o == candidate) return candidate;
        return null;
    }

    /// <summary>Whether the topmost press target at <paramref name="point"/> lies on a canvas drawn above the view's.</summary>
    private bool IsCovered(SceneObject view, Vector2 point)
    {
        var hit = Host.Events.HitTest(point);
        if (hit is null) return false;
        var hitCanvas = DrawingCanvas(hit);
        var viewCanvas = DrawingCanvas(view);
        if (hitCanvas is null || viewCanvas is null || hitCanvas == viewCanvas) return false;
        var canvases = Host.UI.Canvases;
        int hitIndex = -1, viewIndex = -1;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] == hitCanvas) hitIndex = i;
            if (canvases[i] == viewCanvas) viewIndex = i;
        }
        return hitIndex > viewIndex;
    }

    private static Canvas? DrawingCanvas(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { DrawsOnItsOwn: true } canvas) return canvas;
        return null;
    }
}
