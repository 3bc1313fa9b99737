using System.Numerics;
using Engine.Input;
using Engine.Inspection;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Engine.UI.Declaring;
using SdkStandIns.Dialogs;

namespace SdkStandIns.Ads;

/// <summary>
/// A full-screen test ad: an opaque backdrop that takes every press, the network, the format and the unit id, a close
/// button, and for a rewarded video a countdown to its reward. The back key closes it, as its close button does, and
/// nothing under it hears the key. Made once and reused for every ad, so showing and closing ads leaves nothing behind.
/// </summary>
public sealed class FullScreenAdView : Component, IInspectable, IBackKeyTaker
{
    private static readonly Color32 Backdrop = new(24, 28, 40);
    private static readonly Color32 TextColor = new(236, 238, 244);
    private static readonly Color32 AccentColor = new(255, 196, 0);
    private static readonly Color32 DimTextColor = new(160, 166, 184);
    private static readonly ButtonLook CloseLook = new()
    {
        Fill = new Color32(70, 76, 96),
        CornerRadius = 28,
        CaptionName = "Label",
        Caption = new LabelLook { FontSize = 48, Color = TextColor, Alignment = HorizontalTextAlignment.Center, TakesPresses = true },
    };

    private Label _network = null!;
    private Label _format = null!;
    private Label _unitId = null!;
    private Label _countdown = null!;
    private Button _closeButton = null!;
    private IFullScreenAdListener? _listener;
    private string[] _countdownTexts = [];
    private double _rewardAt;
    private int _shownSecond = -1;
    private string? _inspectionText;

    /// <summary>Whether an ad is on screen.</summary>
    public bool IsShowing => _listener is not null;

    /// <summary>The network of the ad on screen, or null.</summary>
    public string? Network { get; private set; }

    /// <summary>The format of the ad on screen.</summary>
    public AdFormat Format { get; private set; }

    /// <summary>The unit id of the ad on screen, or null.</summary>
    public string? UnitId { get; private set; }

    /// <summary>For a rewarded video: whether its countdown has reached the reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>For a rewarded video: the whole seconds still to run before the reward, as the countdown shows them.</summary>
    public int SecondsLeft => _shownSecond < 0 ? 0 : _shownSecond;

    /// <summary>The countdown's text ("Reward in 3 s", "Reward earned"), or empty for an interstitial.</summary>
    public string CountdownText => _countdown.SceneObject.ActiveSelf ? _countdown.Text : string.Empty;

    public bool IsTakingBackKey => IsShowing;

    /// <summary>The back key closes the ad, as on a phone.</summary>
    public void TakeBackKey() => Close();

    public InspectedKind InspectionKind => InspectedKind.Ad;
    public string? InspectionText => _inspectionText;
    public bool TakesInput => true;

    internal static FullScreenAdView Create(SceneObject layer)
    {
        var view = new Ref<FullScreenAdView>();
        Ref<Label> network = new(), format = new(), unitId = new(), countdown = new();
        var close = new Ref<Button>();
        new UINode("FullScreenAd")
        {
            Active = false,
            Parts =
            {
                Kit.Fill(Backdrop, hitTarget: true), // nothing under the ad takes a press
                view.Is(v =>
                {
                    v._network = network;
                    v._format = format;
                    v._unitId = unitId;
                    v._countdown = countdown;
                    v._closeButton = close;
                    close.Value.OnClick.AddAuthoredListener(v.Close);
                }),
            },
            Children =
            {
                Line("Badge", "Test ad", 44, DimTextColor, 0.86f, 120),
                Line("Network", string.Empty, 96, TextColor, 0.62f, 150, network),
                Line("Format", string.Empty, 64, AccentColor, 0.54f, 110, format),
                Line("UnitId", string.Empty, 38, DimTextColor, 0.47f, 100, unitId),
                Line("Countdown", string.Empty, 56, TextColor, 0.34f, 110, countdown),
                Kit.CaptionedButton("CloseButton", Place.At(Vector2.One, new Vector2(240, 120), new Vector2(-40, -40)), CloseLook, "Close", close),
            },
        }.Build(layer);
        layer.Scene.BackKey.Add(view.Value);
        return view.Value;
    }

    /// <summary>Puts an ad on screen; for a rewarded video <paramref name="videoSeconds"/> is its countdown.</summary>
    internal void Present(string network, AdFormat format, string unitId, double videoSeconds, IFullScreenAdListener listener)
    {
        if (IsShowing) throw new InvalidOperationException("A full-screen ad is already showing.");
        _listener = listener;
        Network = network;
        Format = format;
        UnitId = unitId;
        RewardEarned = false;
        var formatName = format == AdFormat.Rewarded ? "Rewarded video" : "Interstitial";
        _inspectionText = network + " " + (format == AdFormat.Rewarded ? "rewarded" : "interstitial");
        _network.Text = network;
        _format.Text = formatName;
        _unitId.Text = "Unit " + unitId;

        var rewarded = format == AdFormat.Rewarded;
        _countdown.SceneObject.SetActive(rewarded);
        _shownSecond = -1;
        if (rewarded)
        {
            var seconds = (int)Math.Ceiling(Math.Max(0, videoSeconds));
            _countdownTexts = new string[seconds + 1];
            _countdownTexts[0] = "Reward earned";
            for (var i = 1; i <= seconds; i++) _countdownTexts[i] = $"Reward in {i} s";
            _rewardAt = Scene.MainThread.Clock.RealTimeSeconds + Math.Max(0, videoSeconds);
            UpdateCountdown();
        }
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        Scene.MarkVisualsChanged();
    }

    /// <summary>Closes the ad on screen, as its close button does.</summary>
    public void Close()
    {
        var listener = _listener;
        if (listener is null) return;
        _listener = null;
        var rewardEarned = RewardEarned;
        Network = null;
        UnitId = null;
        _inspectionText = null;
        SceneObject.SetActive(false);
        Scene.MarkVisualsChanged();
        listener.OnClosed(rewardEarned);
    }

    /// <summary>Presses the close button from code, as a user would.</summary>
    public void PressClose() => _closeButton.Press();

    protected override void OnFrame()
    {
        if (_listener is null || Format != AdFormat.Rewarded || RewardEarned) return;
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        var left = _rewardAt - Scene.MainThread.Clock.RealTimeSeconds;
        var second = left <= 0 ? 0 : Math.Min(_countdownTexts.Length - 1, (int)Math.Ceiling(left));
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _countdown.Text = _countdownTexts[second];
        }
        if (second == 0 && !RewardEarned)
        {
            RewardEarned = true;
            _listener?.OnRewardTimeReached();
        }
        // The text changes when the next whole second is crossed: a window that sleeps while nothing moves wakes then.
        else if (second > 0) Scene.MainThread.WakeAt(_rewardAt - (second - 1));
    }

    /// <summary>One line of text across the screen (40 units in from each side) at the height <paramref name="anchorY"/>, shrunk to fit.</summary>
    private static UINode Line(string name, string text, float fontSize, Color32 color, float anchorY, float height, Ref<Label>? into = null) => new(name)
    {
        Place = Place.Span(new Vector2(0, anchorY), new Vector2(1, anchorY), new Vector2(40, -height / 2), new Vector2(-40, height / 2)),
        Parts =
        {
            Kit.Text(new LabelLook
            {
                FontSize = fontSize, Color = color, Alignment = HorizontalTextAlignment.Center, Wrap = false, Fit = true, TakesPresses = true,
            }, text, into),
        },
    };
}
