/*
 * Shows one badge of the picker and paints its plate by whether it is marked. The dialog's Bind
 * calls Set on new and reused cells alike, so the mark is written again at every bind.
 */
using Nuvaro.Core.Views;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>One cell of the badge picker: a badge on a button whose plate takes the selection colour when it is marked.</summary>
public class GroupBadgeItemView : GroupBadgeView, IItemView
{
    public const string TemplateName = "GroupBadgeItemView";

    private bool _selected;

    public UiButton? button { get; set; }

    public SKColor selectColor { get; set; }

    public SKColor defaultColor { get; set; }

    public bool selected
    {
        get => _selected;
        set
        {
            // There is no early return for an equal value: the plate and the button's resting
            // colour are set together so that they agree.
            _selected = value;
            if (button?.TargetGraphic is { } plate)
                plate.Color = value ? selectColor : defaultColor;
            if (button is not null)
                button.NormalColor = value ? selectColor : defaultColor;
        }
    }

    public void Set(int badgeId, bool selected)
    {
        base.Set(badgeId);
        this.selected = selected;
    }

    public void RegisterOnClick(Action onClick)
    {
        if (button is null)
            return;
        // Clearing first leaves one click action, however often the cell is registered again.
        button.RemoveAllListeners();
        button.AddListener(onClick);
    }

    protected override void OnWake()
    {
        // The unmarked colour is read from the plate, so the button must be assigned before waking
        // and the plate not yet marked.
        if (button?.TargetGraphic is { } plate)
            defaultColor = plate.Color;
    }
}
