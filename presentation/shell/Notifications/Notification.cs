using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

public enum NotificationColor
{
    Green = 0,
    Red = 1,
}

public enum NotificationState
{
    Showing = 0,
    Show = 1,
    Hiding = 2,
    Hide = 3,
}

/// <summary>
/// One toast: it fades in, stays <see cref="duration"/> seconds, fades out, and reports when it is gone. Presses go
/// through it.
/// </summary>
public sealed class Notification : Component
{
    private const string HideCall = "Hide";
    private Tween? _motion;

    [RequiredPart]
    public FadeGroup fade { get; set; } = null!;

    [RequiredPart]
    public UiText messageText { get; set; } = null!;

    public UiImage? backgroundImage { get; set; }

    /// <summary>Seconds the toast stays before it starts hiding.</summary>
    public double duration { get; set; } = 3;

    /// <summary>Seconds of the show and of the hide motion.</summary>
    public double motionSeconds { get; set; } = MotionTimes.Standard;

    public NotificationState notificationState { get; private set; } = NotificationState.Hide;

    public event Action<Notification>? onHide;

    public event Action<Notification>? onShowing;

    public Notification Show()
    {
        notificationState = NotificationState.Showing;
        onShowing?.Invoke(this);
        _motion?.Kill();
        fade.Alpha = 0;
        _motion = fade.TweenAlpha(1, motionSeconds).WithEase(Ease.OutQuad).WhenDone(OnAnimationEvent_Show);
        Routines.Cancel(HideCall);
        Routines.After(HideCall, motionSeconds + duration, () => Hide());
        return this;
    }

    public Notification Hide()
    {
        notificationState = NotificationState.Hiding;
        _motion?.Kill();
        _motion = fade.TweenAlpha(0, motionSeconds).WithEase(Ease.InQuad).WhenDone(OnAnimationEvent_Hide);
        return this;
    }

    public Notification Set(string? text)
    {
        messageText.Text = text ?? string.Empty;
        return this;
    }

    /// <summary>The toast is fully shown.</summary>
    public void OnAnimationEvent_Show() => notificationState = NotificationState.Show;

    /// <summary>The toast is gone.</summary>
    public void OnAnimationEvent_Hide()
    {
        _motion = null;
        notificationState = NotificationState.Hide;
        onHide?.Invoke(this);
    }
}
