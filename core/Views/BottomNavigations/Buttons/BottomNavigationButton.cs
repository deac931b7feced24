using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Views.BottomNavigations.Buttons;

/// <summary>One button of the bottom bar: an icon, a label and an unread badge; its look changes through its motion.</summary>
public class BottomNavigationButton : Component
{
    public UiImage? icon;
    /// <summary>Set by the bar.</summary>
    public Action? onClick;
    public UiText? text;
    /// <summary>The unread badge the screens count on.</summary>
    public Counter? unreadCounter;
    public UiButton? _button;
    public bool inTransition;
    /// <summary>Found on the button's own object by <see cref="Initialize"/>; every bottom-bar button has one.</summary>
    public BottomNavigationButtonMotion? motion;

    public void Initialize()
    {
        _button = Node.Get<UiButton>();
        _button?.AddListener(OnClick);
        motion = Node.Get<BottomNavigationButtonMotion>()
            ?? throw new InvalidOperationException($"The bottom navigation button '{Node.Path}' needs a BottomNavigationButtonMotion on its object.");
        motion.onEnd = OnEndTransition;
    }

    public void OnSelect(bool skipTransition)
    {
        if (inTransition)
        {
            return;
        }
        inTransition = true;
        RequiredMotion.PlaySelectMotion(true, skipTransition);
    }

    public void OnDeselect(bool skipTransition) => RequiredMotion.PlaySelectMotion(false, skipTransition);

    public void OnClick() => onClick?.Invoke();

    public void OnEndTransition() => inTransition = false;

    private BottomNavigationButtonMotion RequiredMotion =>
        motion ?? throw new InvalidOperationException($"The bottom navigation button '{Node.Path}' was not initialised.");
}
