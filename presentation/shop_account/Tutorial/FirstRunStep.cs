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
    /// <summary>A plate over the dim and under the lifted objects, laid on the pointer's target while the pointer shows.</summary>
    public UiImage? spotlight { get; set; }

    public override void ShowTextbox()
    {
        if (textbox is null)
            return;
        if (textboxTarget is not null && textbox.Node.Get<UiRect>() is { } box)
            TutorialPlacement.PlaceTextbox(box, textboxTarget, textboxPivot);
        textbox.Node.SetActive(true);
    }

    public override void ShowPoitner()
    {
        base.ShowPoitner();
        if (spotlight is not null && pointerTarget is not null)
            TutorialPlacement.Light(spotlight, pointerTarget);
    }

    public override void HidePoitner()
    {
        base.HidePoitner();
        spotlight?.Node.SetActive(false);
    }
}
