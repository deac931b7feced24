using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.UI;

/// <summary>
/// A short message on a dark pill near the bottom of the screen: it fades in, stays, fades out and hides itself.
/// Presses go through it. Built by <see cref="Kit.Toast"/>; hidden until <see cref="Show"/>.
/// </summary>
public sealed class Toast : Component
{
    public const double DefaultSeconds = 2.5;

    private Tween? _motion;

    public UiText Text { get; set; } = null!;

    public FadeGroup Fade { get; set; } = null!;

    /// <summary>Shows the message for the given time (after its fade in), replacing one that is showing.</summary>
    public void Show(string message, double seconds = DefaultSeconds)
    {
        _motion?.Kill();
        Text.Text = message;
        Node.SetActive(true);
        Fade.Alpha = 0;
        _motion = Fade.TweenAlpha(1, MotionTimes.Standard);
        // The wait is a timed call rather than a tween, so a toast at rest draws no frames.
        Routines.Cancel(FadeOutCall);
        Routines.After(FadeOutCall, MotionTimes.Standard + seconds, FadeOut);
    }

    private const string FadeOutCall = "FadeOut";

    private void FadeOut() => _motion = Fade.TweenAlpha(0, MotionTimes.Standard).WhenDone(Hide);

    public bool IsShowing => Node.ActiveSelf;

    public void Hide()
    {
        Routines.Cancel(FadeOutCall);
        _motion?.Kill();
        _motion = null;
        Node.SetActive(false);
    }
}
