using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// The tutorial's explanation box. Its animator plays the "Open" clip each time the box is shown and the "Close" clip
/// on <see cref="Close"/>; the close clip ends by calling <see cref="OnCloseAnimationEvent"/>.
/// </summary>
public sealed class TutorialTextbox : Component
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    public UiButton? button { get; set; }

    public bool closeOnClick { get; set; }

    /// <summary>Called on every click of the box.</summary>
    public Action? onClick;

    public StateAnimator? _animator { get; set; }

    /// <summary>Raised when the close clip has played to its end.</summary>
    public event Action? onClose;

    public void Close() => _animator?.SetTrigger(CloseTrigger);

    public void OnCloseAnimationEvent() => onClose?.Invoke();

    public void OnOpenAnimationEvent()
    {
    }

    protected override void OnWake() => button?.AddListener(OnButtonClick);

    protected override void OnEnabled()
    {
        _animator ??= Node.Get<StateAnimator>();
        _animator?.SetTrigger(OpenTrigger);
    }

    private void OnButtonClick()
    {
        onClick?.Invoke();
        if (closeOnClick)
        {
            Close();
        }
    }
}
