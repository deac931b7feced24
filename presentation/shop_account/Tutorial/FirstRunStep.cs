using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A first-run step pointing at one thing. Its text box is kept on the screen whatever the target's place, and a step
/// with a <see cref="spotlight"/> lights the ground under its pointer's target (a button drawn on its bar's ground).
/// </summary>
public class FirstRunStep : SimpleTutorial
{
    /// <summary>Canvas units the spotlight reaches beyond its target.</summary>
    public const float SpotlightMargin = 8;

    /// <summary>A plate over the dim and under the lifted objects, laid on the pointer's target while the pointer shows.</summary>
    public UiImage? spotlight { get; set; }

    public override void ShowTextbox()
    {
        if (textbox is null)
            return;
        if (textboxTarget is not null && textbox.Node.Get<UiRect>() is { } box)
            TutorialPlacement.Place(box, textboxTarget, textboxPivot);
        textbox.Node.SetActive(true);
    }

    public override void ShowPoitner()
    {
        base.ShowPoitner();
        if (spotlight is null || pointerTarget is null)
            return;
        var bounds = pointerTarget.WorldBounds;
        var rect = spotlight.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(bounds.Width + (2 * SpotlightMargin), bounds.Height + (2 * SpotlightMargin));
        rect.WorldPosition = new Vector2(bounds.XMin - SpotlightMargin, bounds.YMin - SpotlightMargin);
        spotlight.Node.SetActive(true);
    }

    public override void HidePoitner()
    {
        base.HidePoitner();
        spotlight?.Node.SetActive(false);
    }
}
