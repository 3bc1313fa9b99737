using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using UI.UIStates.SideAndSlideMenu.Enums;

namespace UI.UIStates.SideAndSlideMenu;

/// <summary>
/// A menu panel that lies outside the screen along one edge and slides in: a finger drags it along its axis, or
/// <see cref="Open"/> and <see cref="Close"/> set its state. When a drag ends the panel glides to fully open or fully
/// closed, decided by the drag's direction alone. An optional overlay darkens and an optional blur grows with the
/// openness; an optional full-screen close area takes taps only while the menu is open.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class SideAndSlideMenu : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IBackKeyHandler
{
    // Authored.
    internal Placement placement;
    internal State startState = State.Close;
    /// <summary>How fast the panel glides to its target position, per second.</summary>
    internal float decelerationRate = 10f;
    /// <summary>Snap threshold of the glide: a squared distance in UI units.</summary>
    internal float minLerpedMagnitude = 0.25f;
    internal Image? overlayCloseButton;
    internal Image? overlayImage;
    internal Image? blurImage;
    /// <summary>Blur radius at fully open, 0 to 20.</summary>
    internal float maxBlur;

    private UIRectangle _transform = null!;
    private Vector2 _openPosition;
    private Vector2 _closedPosition;
    private Vector2 _lerpTo;
    private float _magnitudeFromOpenToClosePosition;
    private State _nowState = State.Default;
    private int _placementAxis;
    private float _minBorder;
    private float _maxBorder;
    private MenuCloseButtonController? _menuCloseButtonController;
    private OverlayImageController? _overlayImageController;
    private BlurImageController? _blurImageController;
    private bool _needLerp;
    private bool _isDragged;
    // The back key took the menu from the finger: the rest of that drag moves nothing.
    private bool _dragLetGo;

    /// <summary>The openness after each position change: 0 closed, 1 open.</summary>
    public event Action<float>? OnLerpProgress;

    /// <summary>Raised with the new state when the state changes.</summary>
    public event Action<State>? OnStateChange;

    /// <summary>The state; setting another one raises <see cref="OnStateChange"/> and starts the glide to its position.</summary>
    public State State
    {
        get => _nowState;
        set
        {
            if (value == _nowState) return;
            _nowState = value;
            OnStateChange?.Invoke(value);
            _needLerp = true;
            // Read again: a listener may have changed the state meanwhile.
            _lerpTo = _nowState == State.Open ? _openPosition : _closedPosition;
        }
    }

    /// <summary>The panel's rectangle (other parts keep clear of it while it is on screen).</summary>
    public UIRectangle Panel => _transform ?? SceneObject.GetComponent<UIRectangle>()!;

    /// <summary>Whether the panel is gliding towards its state's position.</summary>
    public bool IsGliding => _needLerp;

    public void Open() => State = State.Open;

    public void Close() => State = State.Close;

    /// <summary>
    /// The back key closes the menu while it is open, gliding open or held out by a finger (which lets go of it), and
    /// then goes no further; a closed or closing menu leaves the key to the pages.
    /// </summary>
    public bool TakeBackKey()
    {
        if (_nowState != State.Open) return false;
        State = State.Close;
        _needLerp = true;
        _dragLetGo = _isDragged;
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDragged = true;
        _dragLetGo = false;
        if (_needLerp) return;
        State = State.Open;
        // The finger holds the panel: no glide until it lets go.
        _needLerp = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragLetGo) return;
        var position = _transform.AnchoredPosition;
        if (_placementAxis == 0) position.X += eventData.Delta.X;
        else position.Y += eventData.Delta.Y;
        MoveTo(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _isDragged = false;
        if (_dragLetGo)
        {
            _dragLetGo = false;
            return;
        }
        var drag = eventData.Position - eventData.PressPosition;
        var along = _placementAxis == 0 ? drag.X : drag.Y;
        // Only the direction counts; a drag that ends where it began opens.
        var opens = placement is Placement.Left or Placement.Bottom ? along >= 0 : along <= 0;
        State = opens ? State.Open : State.Close;
        _needLerp = true;
    }

    protected override void OnCreated()
    {
        _transform = SceneObject.GetComponent<UIRectangle>()!;
        if (overlayImage is not null)
        {
            _overlayImageController = new OverlayImageController(overlayImage);
            OnLerpProgress += _overlayImageController.SetAlphaAtPercents;
        }
        if (overlayCloseButton is not null)
        {
            _menuCloseButtonController = new MenuCloseButtonController(overlayCloseButton);
            OnStateChange += _menuCloseButtonController.SetRaycastTargetOnOpen;
        }
        if (blurImage is not null)
        {
            _blurImageController = new BlurImageController(blurImage, maxBlur);
            OnLerpProgress += _blurImageController.SetBlurAtPercents;
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        var size = _transform.Size;
        _closedPosition = _transform.AnchoredPosition;
        (_openPosition, _placementAxis) = placement switch
        {
            Placement.Left => (_closedPosition + new Vector2(size.X, 0), 0),
            Placement.Right => (_closedPosition - new Vector2(size.X, 0), 0),
            Placement.Top => (_closedPosition - new Vector2(0, size.Y), 1),
            Placement.Bottom => (_closedPosition + new Vector2(0, size.Y), 1),
            _ => throw new ArgumentException("Unknown Placement"),
        };
        var closed = Along(_closedPosition);
        var open = Along(_openPosition);
        _minBorder = MathF.Min(closed, open);
        _maxBorder = MathF.Max(closed, open);
        _magnitudeFromOpenToClosePosition = MathF.Abs(open - closed);
        State = startState;
        OnLerpProgress?.Invoke(0f);
    }

    protected override void OnFrame()
    {
        if (!_needLerp) return;
        // Scaled time: the glide stands still while the time scale is 0.
        var t = Math.Clamp(decelerationRate * Scene.Time.DeltaTime, 0f, 1f);
        var current = _transform.AnchoredPosition;
        var next = current + (_lerpTo - current) * t;
        if (Vector2.DistanceSquared(next, _lerpTo) > minLerpedMagnitude)
        {
            MoveTo(next);
            return;
        }
        MoveTo(_lerpTo);
        _needLerp = false;
    }

    private void MoveTo(Vector2 position)
    {
        if (_placementAxis == 0) position.X = Math.Clamp(position.X, _minBorder, _maxBorder);
        else position.Y = Math.Clamp(position.Y, _minBorder, _maxBorder);
        _transform.AnchoredPosition = position;
        OnLerpProgress?.Invoke(MathF.Abs((Along(position) - Along(_closedPosition)) / _magnitudeFromOpenToClosePosition));
    }

    private float Along(Vector2 position) => _placementAxis == 0 ? position.X : position.Y;

    protected override void OnCopied(ReferenceMap map)
    {
        // A copy has its own listeners and visuals, made at its own creation.
        OnLerpProgress = null;
        OnStateChange = null;
        _overlayImageController = null;
        _blurImageController = null;
        _menuCloseButtonController = null;
    }
}
