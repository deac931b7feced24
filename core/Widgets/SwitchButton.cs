using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>An on/off switch: a click flips it, shows the matching look and reports the new state.</summary>
public class SwitchButton : Component
{
    public SwitchViewState activeState;
    public SwitchViewState deactiveState;
    public bool defaultActive;
    /// <summary>Called with the new state after a click (not when <see cref="active"/> is set from code).</summary>
    public Action<bool>? onSwitch;
    private bool _active;
    private UiButton? _button;

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            ShowLooks(value);
        }
    }

    public void OnSwitch()
    {
        active = !_active;
        onSwitch?.Invoke(_active);
    }

    /// <summary>The looks follow <see cref="defaultActive"/>; the state itself is left for the screen to set.</summary>
    protected override void OnWake()
    {
        _button = Node.Get<UiButton>();
        _button?.AddListener(OnSwitch);
        activeState.StoreActiveValues();
        deactiveState.StoreActiveValues();
        ShowLooks(defaultActive);
    }

    protected override void OnDestroyed() => _button?.RemoveListener(OnSwitch);

    private void ShowLooks(bool on)
    {
        activeState.SetState(on);
        deactiveState.SetState(!on);
    }
}
