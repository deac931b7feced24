using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.UI;

/// <summary>
/// The on/off switch: a two-position slider on a rounded track with a round knob. A tap on the knob or on the track
/// flips it; every change of the slider's value raises <see cref="onValueChanged"/>, except one made by
/// <see cref="SetValueSilently"/>. The knob glides to its side; on, it stands at the end of the track (the left, as
/// the screens read right to left) and the track takes the primary colour. Built by <see cref="Kit.Switch"/>.
/// </summary>
public sealed class SliderButton : Component
{
    /// <summary>Seconds the knob takes from one side to the other.</summary>
    public const float GlideSeconds = 0.15f;

    private UiSlider? _slider;
    private bool _listening;
    private float _shown = -1;

    /// <summary>The track, which is also the background button.</summary>
    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiButton knobButton { get; set; } = null!;

    /// <summary>The track's picture, coloured by the value.</summary>
    public UiImage? track { get; set; }

    /// <summary>The knob's rectangle, moved between the two ends of the track.</summary>
    public UiRect? knob { get; set; }

    /// <summary>Units between the knob and the track's edge.</summary>
    public float inset { get; set; } = 8;

    /// <summary>Raised with the new value after every change that is not silent.</summary>
    public event Action<bool>? onValueChanged;

    /// <summary>True exactly when the slider stands at 1.</summary>
    public bool value
    {
        get => Slider.Value == 1;
        set => Slider.Value = value ? 1 : 0;
    }

    /// <summary>Moves the switch without raising <see cref="onValueChanged"/>; setting the value it has changes nothing.</summary>
    public void SetValueSilently(bool v)
    {
        if (value == v)
        {
            return;
        }
        Slider.SetSilently(v ? 1 : 0);
        MarkChanged();
    }

    /// <summary>The slider inside the track, found on first use.</summary>
    private UiSlider Slider => _slider ??= button.Node.GetInChildren<UiSlider>(includeInactive: true)
        ?? throw new InvalidOperationException($"The switch '{Node.Path}' has no slider inside its button.");

    protected override void OnWake()
    {
        Slider.Changed += OnSliderChanged;
        _listening = true;
        knobButton.AddListener(Flip);
        button.AddListener(Flip);
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            Slider.Changed -= OnSliderChanged;
        }
        knobButton.RemoveListener(Flip);
        button.RemoveListener(Flip);
    }

    protected override void OnFrame()
    {
        var target = Slider.NormalizedValue;
        // The first frame shows the value where it is; later changes glide.
        var shown = _shown < 0 ? target : Approach(_shown, target, Time.Delta / GlideSeconds);
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        Pose(shown);
    }

    private static float Approach(float from, float to, double step)
    {
        var delta = to - from;
        return MathF.Abs(delta) <= step ? to : from + (MathF.Sign(delta) * (float)step);
    }

    private void Pose(float on)
    {
        if (knob is not null && knob.ParentRect is { } parent)
        {
            var travel = MathF.Max(0, parent.Width - knob.Width - (2 * inset));
            // Off at the reading start (right), on at the end (left).
            knob.AnchoredPosition = new Vector2(-inset - (on * travel), 0);
        }
        if (track is not null)
        {
            var look = KitLook.Current;
            track.Color = Blend(look.SwitchOff, look.Primary, on);
        }
    }

    private static SKColor Blend(SKColor from, SKColor to, float t) => new(
        (byte)MathF.Round(from.Red + ((to.Red - from.Red) * t)),
        (byte)MathF.Round(from.Green + ((to.Green - from.Green) * t)),
        (byte)MathF.Round(from.Blue + ((to.Blue - from.Blue) * t)),
        (byte)MathF.Round(from.Alpha + ((to.Alpha - from.Alpha) * t)));

    private void Flip() => value = !value;

    private void OnSliderChanged(float _) => onValueChanged?.Invoke(value);
}
