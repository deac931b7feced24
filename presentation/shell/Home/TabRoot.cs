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

/// <summary>
/// Makes the home scene's pages. A page is made of the type asked for, unless a page of a type derived from it was
/// put in its place (a test watching what the shell calls on a page whose screen is not built yet).
/// </summary>
public sealed class PageMaker
{
    private readonly Dictionary<Type, Type> _substitutes = [];

    /// <summary>A maker without substitutes.</summary>
    public static PageMaker Standard => new();

    /// <summary>Pages of type <typeparamref name="T"/> are made as <typeparamref name="TDerived"/>.</summary>
    public PageMaker Substitute<T, TDerived>()
        where T : Page
        where TDerived : T, new()
    {
        _substitutes[typeof(T)] = typeof(TDerived);
        return this;
    }

    /// <summary>Whether the scene holds the first-run tutorial; a test of another screen leaves it out.</summary>
    public bool firstRunTutorial { get; private set; } = true;

    /// <summary>The scene is made without the first-run tutorial, as for a player who finished it.</summary>
    public PageMaker WithoutFirstRunTutorial()
    {
        firstRunTutorial = false;
        return this;
    }

    public T Add<T>(Node node)
        where T : Page, new() =>
        _substitutes.TryGetValue(typeof(T), out var type) ? node.Add((T)Activator.CreateInstance(type)!) : node.Add<T>();
}

/// <summary>The tab pages whose screens are not built yet show the kit's empty panel with the tab's name.</summary>
public static class TabPages
{
    /// <summary>A page object of type T filling the parent, with nothing to show yet.</summary>
    public static T Page<T>(Node parent, string name, PageMaker pages)
        where T : Page, new()
    {
        var rect = UiBuilder.Rect(parent, name).Stretch();
        return pages.Add<T>(rect.Node);
    }

    /// <summary>Makes the tab's node its root page of type T, opened on its first frame.</summary>
    public static T Root<T>(Node tab, PageMaker pages)
        where T : Page, new()
    {
        var page = pages.Add<T>(tab);
        tab.Add(new TabRoot { page = page });
        return page;
    }

    /// <summary>The empty panel a tab shows until its screen is built: its picture and name, "soon".</summary>
    public static void ComingSoon(Node parent, SKImage icon, string title) =>
        Kit.Empty(parent, icon, title, Strings.ComingSoon).Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 600));
}
