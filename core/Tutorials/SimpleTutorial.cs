using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// A tutorial that points at one thing, explains it in a text box, and completes when one of its target buttons is
/// pressed. With the dim in use, pointer, text box and buttons come alive only once the dim is fully open.
/// </summary>
public class SimpleTutorial : StandardTutorial
{
    private readonly Action _onTargetButtonClick;

    public SimpleTutorial() => _onTargetButtonClick = OnTargetButtonClick;

    /// <summary>A click on any of them completes the tutorial.</summary>
    public UiButton?[] targetButtons { get; set; } = [];

    public UiRect? pointer { get; set; }

    /// <summary>Fractions of the target's width and height from its lower left corner.</summary>
    public Vector2 pointerPivot { get; set; } = new(0.5f, 0.1f);

    public UiRect? pointerTarget { get; set; }

    public TutorialTextbox? textbox { get; set; }

    public Vector2 textboxPivot { get; set; } = new(0.5f, 0.1f);

    public UiRect? textboxTarget { get; set; }

    public virtual void HidePoitner() => pointer?.Node.SetActive(false);

    public virtual void HideTextbox() => textbox?.Node.SetActive(false);

    public virtual void ShowPoitner()
    {
        if (pointer is null)
        {
            return;
        }
        if (pointerTarget is not null)
        {
            TransformToLocalSpace(pointerTarget, pointer, pointerPivot);
        }
        pointer.Node.SetActive(true);
    }

    public virtual void ShowTextbox()
    {
        if (textbox is null)
        {
            return;
        }
        if (textboxTarget is not null && textbox.Node.Get<UiRect>() is { } box)
        {
            TransformToLocalSpace(textboxTarget, box, textboxPivot);
        }
        textbox.Node.SetActive(true);
    }

    /// <summary>Subscribes every target button once.</summary>
    public void SetTargetButtonListeners()
    {
        foreach (var button in targetButtons)
        {
            if (button is null)
            {
                continue;
            }
            button.RemoveListener(_onTargetButtonClick);
            button.AddListener(_onTargetButtonClick);
        }
    }

    /// <summary>Takes new target buttons; the previous ones keep their subscription until the tutorial's object is switched off.</summary>
    public void ChangeTargetButtons(UiButton?[] buttons)
    {
        targetButtons = buttons ?? [];
        SetTargetButtonListeners();
    }

    /// <summary>Points at a new target; the pointer moves at once only while the dim is in use.</summary>
    public void ChangePointerTarget(UiRect? target)
    {
        pointerTarget = target;
        if (dim.enabled && dim.status != DimStatus.None && target is not null && pointer is not null)
        {
            TransformToLocalSpace(target, pointer, pointerPivot);
        }
    }

    public void ChangeTextboxTarget(UiRect? target)
    {
        textboxTarget = target;
        if (dim.enabled && dim.status != DimStatus.None && target is not null && textbox?.Node.Get<UiRect>() is { } box)
        {
            TransformToLocalSpace(target, box, textboxPivot);
        }
    }

    public void OnTargetButtonClick() => Complete();

    protected override void OnRun()
    {
        base.OnRun();
        // They appear when the dim opens; a dim with no fade-in is open already.
        if (dim.enabled && dim.status != DimStatus.Dimmed)
        {
            HidePoitner();
            HideTextbox();
        }
    }

    protected override void OnDimOpen()
    {
        SetTargetButtonListeners();
        ShowPoitner();
        ShowTextbox();
    }

    protected override void OnComplete()
    {
        HidePoitner();
        HideTextbox();
        base.OnComplete();
    }

    protected override void OnTutorialDisabled()
    {
        foreach (var button in targetButtons)
        {
            button?.RemoveListener(_onTargetButtonClick);
        }
    }
}
