using Nuvaro.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// A page on a canvas of its own over the screen: opening activates its object, lays it over the whole screen the
/// first time and turns its canvas on; closing turns the canvas off. While <see cref="refusesClose"/> holds nothing
/// closes it, the back key included.
/// </summary>
public abstract class ScreenCanvasPage : Page
{
    /// <summary>The page's own canvas; the page shows exactly while it is on.</summary>
    public UiCanvas? canvas { get; set; }

    protected virtual bool refusesClose => false;

    /// <summary>Whether the first opening lays the page over the whole screen.</summary>
    protected virtual bool coversScreen => true;

    /// <summary>Whether closing also takes the page out of the tree's active part, so nothing hidden is found or pressed.</summary>
    protected virtual bool leavesTreeWhenClosed => false;

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        if (initial && coversScreen)
            ScreenCover.Fill(Node.Get<UiRect>());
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
        if (leavesTreeWhenClosed && !Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }
}
