using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Views.Tabs;

/// <summary>A strip of tabs of which one is selected; every selection is reported through <see cref="onSelect"/>.</summary>
public class TabContainer : Component
{
    /// <summary>Off: the owner calls <see cref="Initialize"/> itself.</summary>
    public bool autoInitialize = true;
    public TabButton[] buttons = [];
    public TabButton? defaultSelection;
    public bool initialized;
    public TabButton? selected;

    /// <summary>Raised with (initial, transitionSkipped) after each selection.</summary>
    public event Action<bool, bool>? onSelect;

    /// <summary>The index of <see cref="selected"/> in <see cref="buttons"/>, -1 when it is not there.</summary>
    public int selectedIndex => selected is null ? -1 : Array.IndexOf(buttons, selected);

    protected override void OnWake()
    {
        if (autoInitialize)
        {
            Initialize();
        }
    }

    public void Initialize()
    {
        foreach (var b in buttons)
        {
            b.Initialize();
            var tab = b;
            b.onClick = () => Select(tab, false);
            selected = defaultSelection;
            if (b == defaultSelection)
            {
                b.OnSelect(true);
            }
            else
            {
                b.OnDeselect(true);
            }
        }
        OnSelect(true, true);
        initialized = true;
    }

    public void Select(TabButton button, bool skipTransition)
    {
        if ((selected is not null && selected.inTransition) || selected == button)
        {
            return;
        }
        selected?.OnDeselect(skipTransition);
        selected = button;
        button.OnSelect(skipTransition);
        OnSelect(false, skipTransition);
    }

    public void Select(int index, bool skipTransition) => Select(buttons[index], skipTransition);

    public void OnSelect(bool initial, bool transitionSkipped) => onSelect?.Invoke(initial, transitionSkipped);
}
