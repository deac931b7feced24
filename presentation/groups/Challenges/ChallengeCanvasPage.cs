using Nuvaro.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A challenge page filling the groups tab on a canvas of its own: opening activates it and turns its canvas on;
/// closing turns the canvas off and takes it out of the tree's active part, so nothing hidden is found or pressed.
/// While <see cref="refusesClose"/> holds nothing closes it, the back key included.
/// </summary>
public abstract class ChallengeCanvasPage : Page
{
    /// <summary>The page's own canvas; it shows exactly while it is on.</summary>
    public UiCanvas? canvas { get; set; }

    protected virtual bool refusesClose => false;

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        if (canvas is not null)
            canvas.Enabled = true;
    }

    public override void CloseQuery()
    {
        if (refusesClose)
            return;
        base.CloseQuery();
    }

    public override void OnClose()
    {
        if (canvas is not null)
            canvas.Enabled = false;
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }
}
