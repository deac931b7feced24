using Nuvaro.Core.Views.BottomNavigations.Buttons;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Views.BottomNavigations;

/// <summary>The app's bottom bar: selects one button at a time and can be shown and hidden.</summary>
public class BottomNavigation : Component
{
    /// <summary>Off: the owner calls <see cref="Initialize"/> itself.</summary>
    public bool autoInitialize = true;
    public BottomNavigationButton[] buttons = [];
    /// <summary>The bar's overall alpha and whether it takes input.</summary>
    public FadeGroup? canvasGroup;
    public BottomNavigationButton? defaultSelection;
    public bool isVisible;
    public BottomNavigationMotion? motion;
    public BottomNavigationButton? selected;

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
        motion = Node.Get<BottomNavigationMotion>();
        if (motion is not null)
        {
            motion.onEnd = OnEndTransition;
        }
        foreach (var b in buttons)
        {
            b.Initialize();
            var button = b;
            b.onClick = () => Select(button, false);
            selected = defaultSelection;
            if (b == defaultSelection)
            {
                b.OnSelect(true);
            }
            else
            {
                b.motion!.PlaySelectMotion(false, true);
            }
        }
        OnSelect(true, true);
    }

    public void Select(BottomNavigationButton button, bool skipTransition)
    {
        if ((selected is not null && selected.inTransition) || selected == button)
        {
            return;
        }
        selected?.motion?.PlaySelectMotion(false, skipTransition);
        selected = button;
        button.OnSelect(skipTransition);
        OnSelect(false, skipTransition);
    }

    public void OnSelect(bool initial, bool transitionSkipped) => onSelect?.Invoke(initial, transitionSkipped);

    /// <summary>Shows or hides the bar; it takes no input until the change has played.</summary>
    public void SetVisibility(bool value)
    {
        if (isVisible == value)
        {
            return;
        }
        SetInput(false);
        isVisible = value;
        if (value && canvasGroup is not null)
        {
            canvasGroup.Alpha = 1;
        }
        if (motion is not null)
        {
            motion.PlayVisibilityMotion();
        }
        else
        {
            OnEndTransition();
        }
    }

    public void OnEndTransition()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = isVisible ? 1 : 0;
        }
        SetInput(isVisible);
    }

    private void SetInput(bool on)
    {
        if (canvasGroup is null)
        {
            return;
        }
        canvasGroup.Interactable = on;
        canvasGroup.BlocksInput = on;
    }
}
