using System.Numerics;
using Nuvaro.Core;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>Opens a tab's root page, as the root of a stack of its own, on the tab's first frame.</summary>
public sealed class TabRoot : Component
{
    [RequiredPart]
    public Page page { get; set; } = null!;

    protected override void OnFirstFrame()
    {
        if (!page.isOpen)
        {
            page.Open(null);
        }
    }
}

/// <summary>The tab pages whose screens are not built yet show the kit's empty panel with the tab's name.</summary>
public static class TabPages
{
    /// <summary>A page object filling its parent, of type T, opened as the tab's root on its first frame.</summary>
    public static T Root<T>(Node parent, string name)
        where T : Page, new()
    {
        var rect = UiBuilder.Rect(parent, name).Stretch();
        var page = rect.Node.Add<T>();
        rect.Node.Add(new TabRoot { page = page });
        return page;
    }

    /// <summary>A page object of type T under the parent, with nothing to show yet.</summary>
    public static T Page<T>(Node parent, string name)
        where T : Page, new()
    {
        var rect = UiBuilder.Rect(parent, name).Stretch();
        return rect.Node.Add<T>();
    }

    /// <summary>The empty panel a tab shows until its screen is built: its picture and name, "soon".</summary>
    public static void ComingSoon(Node parent, SKImage icon, string title) =>
        Kit.Empty(parent, icon, title, Strings.ComingSoon).Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 600));
}
