using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Views.Tabs;

/// <summary>One tab of a <see cref="TabContainer"/>: shows its normal or pressed look, through its motion when it has one.</summary>
public class TabButton : Component
{
    public UiButton? button;
    public UiImage? normalImage;
    /// <summary>Set by the container.</summary>
    public Action? onClick;
    public UiImage? pressedImage;
    public bool inTransition;
    public TabButtonMotion? motion;
    public bool selected;

    public void Initialize()
    {
        button?.AddListener(OnClick);
        motion = Node.Get<TabButtonMotion>();
        if (motion is not null)
        {
            motion.onEnd = OnEndTransition;
        }
    }

    public void OnSelect(bool skipTransition)
    {
        selected = true;
        if (inTransition)
        {
            return;
        }
        if (motion is not null)
        {
            inTransition = true;
            motion.PlaySelectMotion(true, skipTransition);
            return;
        }
        ViewVisibility.SetShown(normalImage, false);
        ViewVisibility.SetShown(pressedImage, true);
    }

    public void OnDeselect(bool skipTransition)
    {
        selected = false;
        if (motion is not null)
        {
            motion.PlaySelectMotion(false, skipTransition);
            return;
        }
        ViewVisibility.SetShown(normalImage, true);
        ViewVisibility.SetShown(pressedImage, false);
    }

    public void OnClick() => onClick?.Invoke();

    public void OnEndTransition() => inTransition = false;

    /// <summary>A tab that comes back into view shows its state at once.</summary>
    protected override void OnEnabled() => motion?.PlaySelectMotion(selected, true);
}
