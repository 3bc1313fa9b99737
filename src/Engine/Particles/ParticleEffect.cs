using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Particles;

/// <summary>
/// A short burst of small coloured dots that fly outward from the rectangle's pivot, slow down, shrink and fade over
/// <see cref="Duration"/> seconds. When the burst ends the effect stops and tells <see cref="Stopped"/> and every
/// <see cref="IParticleStoppedHandler"/> on its object. Runs on scaled time unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class ParticleEffect : UIGraphic
{
    private static readonly Color32[] DefaultPalette =
    [
        new(255, 214, 64), new(255, 128, 64), new(110, 200, 255), new(160, 255, 140), new(255, 255, 255),
    ];

    private int _count = 14;
    private float _duration = 0.6f;
    private float _spread = 170f;
    private float _size = 22f;
    private Color32[] _palette = DefaultPalette;
    private float[] _directionX = [];
    private float[] _directionY = [];
    private float[] _speedFactor = [];
    private uint _seed = 0x9E3779B9u;
    private float _elapsed;

    public ParticleEffect()
    {
        IsHitTarget = false;
    }

    /// <summary>Raised when a burst ends (not when it is stopped by <see cref="Stop"/>), with the effect.</summary>
    public event Action<ParticleEffect>? Stopped;

    /// <summary>Number of dots in a burst.</summary>
    public int Count
    {
        get => _count;
        set => _count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A burst has 0 or more dots.");
    }

    /// <summary>Length of a burst in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A burst lasts more than 0 seconds.");
    }

    /// <summary>How far the dots fly from the pivot over a burst, in screen units (each dot goes 60 to 100 % of it).</summary>
    public float Spread
    {
        get => _spread;
        set => _spread = value;
    }

    /// <summary>Start diameter of a dot in screen units.</summary>
    public float Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>Colours the dots take in turn; the graphic's <see cref="UIGraphic.Color"/> tints them.</summary>
    public IReadOnlyList<Color32> Palette
    {
        get => _palette;
        set => _palette = value is { Count: > 0 } ? value.ToArray() : DefaultPalette;
    }

    /// <summary>Whether the burst counts real time, so it goes on while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the effect tells its stopped handlers when a burst ends.</summary>
    public bool ReportsStop { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until the burst ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the burst started.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Starts a new burst from the pivot (a playing burst starts over).</summary>
    public void Play()
    {
        if (_directionX.Length != _count)
        {
            _directionX = new float[_count];
            _directionY = new float[_count];
            _speedFactor = new float[_count];
        }
        for (var i = 0; i < _count; i++)
        {
            // Evenly spread angles with a random jitter, so a burst looks round but never regular.
            var angle = (i + NextFloat() * 0.8f) / MathF.Max(1, _count) * MathF.Tau;
            _directionX[i] = MathF.Cos(angle);
            _directionY[i] = MathF.Sin(angle);
            _speedFactor[i] = 0.6f + 0.4f * NextFloat();
        }
        _elapsed = 0f;
        IsPlaying = true;
        Scene.MarkVisualsChanged();
    }

    /// <summary>Ends the burst at once, without the stopped callback.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Scene.MarkVisualsChanged();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying) return;
        _elapsed += UseUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime;
        Scene.MarkVisualsChanged();
        if (_elapsed < _duration) return;
        IsPlaying = false;
        if (!ReportsStop) return;
        Stopped?.Invoke(this);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IParticleStoppedHandler handler && components[i].IsActiveAndEnabled) handler.OnParticleSystemStopped();
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (!IsPlaying || _count == 0) return;
        var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        // Dots decelerate (ease-out), shrink to half and fade out over the burst.
        var travel = _spread * (1f - (1f - t) * (1f - t));
        var size = _size * (1f - 0.5f * t);
        var fade = alpha * (1f - t);
        var origin = Rectangle.WorldPosition;
        var tint = Color;
        for (var i = 0; i < _directionX.Length; i++)
        {
            var centre = origin + new Vector2(_directionX[i], _directionY[i]) * (travel * _speedFactor[i]);
            var c = _palette[i % _palette.Length];
            var color = new Color32((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255),
                (byte)(c.A * tint.A / 255)).WithAlphaFactor(fade);
            if (color.A == 0) continue;
            list.AddRectangle(new Rect(centre.X - size / 2, centre.Y - size / 2, size, size), color, size / 2);
        }
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        base.OnCopied(map);
        // The copy plays its own bursts; event subscriptions are not part of a template.
        _directionX = [];
        _directionY = [];
        _speedFactor = [];
        Stopped = null;
        IsPlaying = false;
    }

    // A small xorshift generator: bursts differ from one another without a shared Random.
    private float NextFloat()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
