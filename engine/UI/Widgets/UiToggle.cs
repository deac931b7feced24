namespace Nuvaro.Engine.UI.Widgets;

/// <summary>An on/off control; a click flips it and raises <see cref="Changed"/>; <see cref="SetSilently"/> does not.</summary>
public sealed class UiToggle : UiButton
{
    private bool _isOn;

    /// <summary>Shown while on.</summary>
    public UiGraphic? Checkmark { get; set; }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetSilently(value);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool on)
    {
        _isOn = on;
        if (Checkmark is not null) Checkmark.Enabled = on;
    }

    protected override void OnWake() => SetSilently(_isOn);

    protected override void Clicked() => IsOn = !IsOn;
}
