using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>A number with decrease and increase buttons that repeat while held, optionally bounded.</summary>
public class Stepper : Component
{
    public bool constraintMaxValue;
    public int maxValue = 10;
    public bool constraintMinValue;
    public int minValue;
    public int stepValue = 1;
    public int defaultValue;
    public UiText? valueText;
    public RapidButton? decreaseButton;
    public RapidButton? increaseButton;
    public EaseCurve speedCurve = RapidButton.DefaultSpeedCurve();
    private int _intValue;

    /// <summary>Raised when the value changes through <see cref="intValue"/>.</summary>
    public event Action? onValueChange;

    public int intValue
    {
        get => _intValue;
        set
        {
            if (SetValue(value))
            {
                onValueChange?.Invoke();
            }
        }
    }

    /// <summary>Sets the value within the bounds without raising <see cref="onValueChange"/>; answers whether it changed.</summary>
    public bool SetValueSilently(int value) => SetValue(value);

    public void IncreaseValue() => intValue = _intValue + stepValue;

    public void DecreaseValue() => intValue = _intValue - stepValue;

    protected override void OnWake() => intValue = defaultValue;

    protected override void OnFirstFrame()
    {
        if (decreaseButton is not null)
        {
            decreaseButton.speedCurve = speedCurve;
            decreaseButton.onRapidClick += DecreaseValue;
        }
        if (increaseButton is not null)
        {
            increaseButton.speedCurve = speedCurve;
            increaseButton.onRapidClick += IncreaseValue;
        }
    }

    /// <summary>Applies the upper bound, then the lower one (so the lower wins when they cross), and shows the value.</summary>
    private bool SetValue(int value)
    {
        if (constraintMaxValue && value > maxValue)
        {
            value = maxValue;
        }
        if (constraintMinValue && value < minValue)
        {
            value = minValue;
        }
        var changed = value != _intValue;
        if (changed)
        {
            _intValue = value;
        }
        if (valueText is not null)
        {
            valueText.Text = _intValue.ToString(CultureInfo.InvariantCulture);
        }
        return changed;
    }
}
