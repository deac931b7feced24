using System.Numerics;
using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The page shown before each question of a turn: the round's category card and, in a match, one light per question
/// of the turn. A tap anywhere shrinks and fades the page away and then tells the opener; so does a forced close.
/// The back key does nothing here.
/// </summary>
public sealed class GetReadyUI : Page, IPointerHandler
{
    public const double HideSeconds = 1;
    public const float PulseScale = 1.4f;
    public const double PulseSeconds = 0.5;

    private Action<bool>? onHide;
    private ValueTween<float>? fadeTweener;
    private ValueTween<Vector2>? scaleTweener;

    [RequiredPart]
    public CategoryCard categoryCard { get; set; } = null!;

    [RequiredPart]
    public QuestionIndicator questionIndicator { get; set; } = null!;

    /// <summary>The label that pulses while the page waits.</summary>
    [RequiredPart]
    public UiRect getReadyLabel { get; set; } = null!;

    /// <summary>The content that fades and shrinks on hide; its rectangle is the one scaled.</summary>
    [RequiredPart]
    public FadeGroup foregroundCanvasGroup { get; set; } = null!;

    /// <summary>The glow behind the card, tinted with the category's colour; optional.</summary>
    public UiImage? glowImage { get; set; }

    /// <summary>The page's ground, drawn as the question page's ground of the category; optional.</summary>
    public UiImage? groundImage { get; set; }

    /// <summary>The curve of the hide motion.</summary>
    public Ease ease { get; set; } = Ease.InOutBack;

    public GetReadyStatus getReadyStatus { get; private set; }

    /// <summary>The current hide was forced.</summary>
    public bool forciblyClosed { get; private set; }

    /// <summary>The label's pulse, made on the first opening and replayed afterwards.</summary>
    public ValueTween<Vector2>? showTweener { get; private set; }

    /// <summary>Shows the page before a question of a match: the category and a light per question of the turn.</summary>
    public void Show(IPage? parent, Category category, bool[] previousResults, Action<bool> onHide)
    {
        ArgumentNullException.ThrowIfNull(previousResults);
        if (!Prepare(category, onHide))
            return;
        questionIndicator.Node.SetActive(true);
        questionIndicator.Set(previousResults);
        Open(parent);
    }

    /// <summary>Shows the page before a question of a group game: the category alone, without lights.</summary>
    public void Show(IPage? parent, Category category, int questionIndex, Action<bool> onHide)
    {
        if (!Prepare(category, onHide))
            return;
        questionIndicator.Node.SetActive(false);
        Open(parent);
    }

    /// <summary>Hides the page at once, whether or not the player tapped; the opener is told the hide was forced.</summary>
    public void ForceClose()
    {
        if (getReadyStatus == GetReadyStatus.None)
            return;
        forciblyClosed = true;
        // A hide already under way is not started again: it ends as it would, and reports the force.
        if (getReadyStatus == GetReadyStatus.Waiting)
            Hide();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (getReadyStatus == GetReadyStatus.Waiting)
            Hide();
    }

    /// <summary>The hide motion has ended: the page closes, then tells the opener.</summary>
    public void OnAnimationEvent_End()
    {
        getReadyStatus = GetReadyStatus.None;
        var hide = onHide;
        var forced = forciblyClosed;
        onHide = null;
        Close();
        hide?.Invoke(forced);
    }

    public override void OnOpen(bool initial)
    {
        if (!initial)
            return;
        Node.SetActive(true);
        showTweener ??= getReadyLabel.TweenScale(PulseScale, PulseSeconds)
            .WithEase(Ease.InOutSine)
            .WithLoops(-1, LoopMode.Yoyo)
            .KeepAfterCompletion();
        showTweener.Play();
        getReadyStatus = GetReadyStatus.Waiting;
    }

    /// <summary>Only a finished hide closes the page: the back key and the opener's close are refused before it.</summary>
    public override void CloseQuery()
    {
        if (getReadyStatus != GetReadyStatus.None)
            return;
        base.CloseQuery();
    }

    public override void OnClose()
    {
        showTweener?.Rewind();
        Node.SetActive(false);
        base.OnClose();
    }

    private bool Prepare(Category category, Action<bool> onHide)
    {
        ArgumentNullException.ThrowIfNull(onHide);
        if (isOpen)
        {
            Log.Error($"The get-ready page '{Node.Path}' is showing already; a second showing is refused.");
            return false;
        }
        this.onHide = onHide;
        forciblyClosed = false;
        categoryCard.Set(category);
        if (glowImage is not null)
            glowImage.Color = categoryCard.backgroundColor;
        if (groundImage is not null)
            groundImage.Sprite = QuizLook.CategoryBackground(categoryCard.backgroundColor);
        return true;
    }

    private void Hide()
    {
        getReadyStatus = GetReadyStatus.Closing;
        showTweener?.Pause();
        var foreground = foregroundCanvasGroup.Node.Get<UiRect>()
            ?? throw new InvalidOperationException($"The foreground of '{Node.Path}' has no rectangle to shrink.");
        scaleTweener ??= foreground.TweenScale(0f, HideSeconds)
            .WithEase(ease)
            .KeepAfterCompletion()
            .WhenDone(() => scaleTweener!.Rewind());
        fadeTweener ??= foregroundCanvasGroup.TweenAlpha(0f, HideSeconds)
            .WithEase(ease)
            .KeepAfterCompletion()
            .WhenDone(() =>
            {
                fadeTweener!.Rewind();
                scaleTweener!.Rewind();
                OnAnimationEvent_End();
            });
        scaleTweener.Restart();
        fadeTweener.Restart();
    }
}
