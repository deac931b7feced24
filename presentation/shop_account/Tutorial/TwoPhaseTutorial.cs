using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A step in two phases. First a header button is lifted above the dim, untouchable, with a text box on it; a tap on
/// that box or on the dim closes the box. Then the target button is lifted too, its text box and the pointer placed on
/// it at the end of that frame; a tap on the target completes the step (and does what the button does).
/// </summary>
public abstract class TwoPhaseTutorial : StandardTutorial
{
    private readonly Action _onTargetClick;
    private readonly Action _onHeaderTextboxClosed;
    private readonly Action _onDimClick;
    private UiButton? _listenedTarget;
    private TutorialTextbox? _listenedTextbox;
    private Routine? _placing;

    protected TwoPhaseTutorial()
    {
        _onTargetClick = OnTargetClick;
        _onHeaderTextboxClosed = OnHeaderTextboxClosed;
        _onDimClick = OnDimClick;
    }

    public UiRect? pointer { get; set; }

    public Vector2 pointerPivot { get; set; } = new(0.5f, 0.1f);

    /// <summary>What is lifted for the target when that is not the button itself (a bare tap area over what it shows).</summary>
    public Node? liftedTarget { get; set; }

    /// <summary>A plate over the dim and under the lifted target, for a target drawn on its card's ground.</summary>
    public UiImage? spotlight { get; set; }

    /// <summary>True from the header text box's close until the step ends.</summary>
    public bool isSecondPhase { get; private set; }

    /// <summary>The header button of the first phase; the kinds name it by what it is.</summary>
    public UiButton? headerButton { get; set; }

    public TutorialTextbox? headerTextbox { get; set; }

    public Vector2 headerTextboxPivot { get; set; } = new(0.5f, 0.1f);

    public UiButton? targetButton { get; set; }

    public TutorialTextbox? targetTextbox { get; set; }

    public Vector2 targetTextboxPivot { get; set; } = new(0.5f, 0.1f);

    protected override void OnRun()
    {
        isSecondPhase = false;
        transparentTargets = headerButton is null ? [] : [headerButton.Node];
        HideAll();
        Listen();
        base.OnRun();
        BlockHeaderButton();
        if (dim.status == DimStatus.Dimmed)
            HideAll();
    }

    protected override void OnDimOpen()
    {
        BlockHeaderButton();
        if (headerTextbox is not null && headerButton is not null)
            Show(headerTextbox, headerButton, headerTextboxPivot);
        dim.onClick -= _onDimClick;
        dim.onClick += _onDimClick;
    }

    protected override void OnComplete()
    {
        HideAll();
        _placing?.Stop();
        _placing = null;
        Unlisten();
        OnSecondPhaseEnded();
        base.OnComplete();
    }

    /// <summary>The target is lifted; the text box and pointer follow at the end of the frame.</summary>
    protected virtual void OnSecondPhase()
    {
    }

    /// <summary>The step completes: whatever the second phase started stops.</summary>
    protected virtual void OnSecondPhaseEnded()
    {
    }

    private void OnDimClick()
    {
        dim.onClick -= _onDimClick;
        headerTextbox?.Close();
    }

    private void OnHeaderTextboxClosed()
    {
        if (status != TutorialStatus.Running || isSecondPhase)
            return;
        isSecondPhase = true;
        dim.onClick -= _onDimClick;
        headerTextbox?.Node.SetActive(false);
        if ((liftedTarget ?? targetButton?.Node) is { } lifted)
            dim.AddTransparentObject(lifted);
        _placing = Routines.Start(PlaceAtEndOfFrame(), nameof(PlaceAtEndOfFrame));
        OnSecondPhase();
    }

    private IEnumerator<Wait?> PlaceAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _placing = null;
        if (targetButton is null)
            yield break;
        if (spotlight is not null && (liftedTarget ?? targetButton.Node).Get<UiRect>() is { } shown)
            TutorialPlacement.Light(spotlight, shown);
        if (targetTextbox is not null)
            Show(targetTextbox, targetButton, targetTextboxPivot);
        if (pointer is not null && targetButton.Node.Get<UiRect>() is { } target)
        {
            TutorialPlacement.Place(pointer, target, pointerPivot);
            pointer.Node.SetActive(true);
        }
    }

    private void OnTargetClick()
    {
        if (!isSecondPhase || status != TutorialStatus.Running)
            return;
        _listenedTarget?.RemoveListener(_onTargetClick);
        _listenedTarget = null;
        Complete();
    }

    // The header button stays lifted but lets taps through to the dim under it.
    private void BlockHeaderButton()
    {
        if (headerButton?.Node.Get<UiCanvas>() is { } canvas)
            canvas.HitTestEnabled = false;
    }

    private void Listen()
    {
        Unlisten();
        _listenedTarget = targetButton;
        _listenedTarget?.AddListener(_onTargetClick);
        _listenedTextbox = headerTextbox;
        if (_listenedTextbox is not null)
        {
            _listenedTextbox.closeOnClick = true;
            _listenedTextbox.onClose += _onHeaderTextboxClosed;
        }
    }

    private void Unlisten()
    {
        _listenedTarget?.RemoveListener(_onTargetClick);
        _listenedTarget = null;
        if (_listenedTextbox is not null)
            _listenedTextbox.onClose -= _onHeaderTextboxClosed;
        _listenedTextbox = null;
        dim.onClick -= _onDimClick;
    }

    private void HideAll()
    {
        pointer?.Node.SetActive(false);
        spotlight?.Node.SetActive(false);
        headerTextbox?.Node.SetActive(false);
        targetTextbox?.Node.SetActive(false);
    }

    private static void Show(TutorialTextbox textbox, UiButton at, Vector2 pivot)
    {
        if (textbox.Node.Get<UiRect>() is { } box && at.Node.Get<UiRect>() is { } target)
            TutorialPlacement.PlaceTextbox(box, target, pivot);
        textbox.Node.SetActive(true);
    }
}
