using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>How the group game lists let go of a row view: hidden at once (so this frame's layout skips it), then destroyed.</summary>
public static class RowViews
{
    public static void Discard<TItem, TView>(TItem item, TView? view)
        where TView : Component
    {
        if (view is null)
            return;
        view.Node.SetActive(false);
        view.Node.Destroy();
    }
}
