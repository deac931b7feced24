using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The groups tab: its title bar in the band the app's header leaves free (the header hides over the group pages),
/// and its root page over the group page (with the pages it opens) and the browse page, each shown when opened.
/// </summary>
public static class GroupsTab
{
    public const string Title = "گروه‌ها";

    public static GroupContainerUI Build(Node tab, HomePageUI homePageUI, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var heading = Kit.Header(tab, Title, name: "Heading");
        heading.Node.Get<UiRect>()!.AnchoredPosition = new Vector2(0, Spacing.HeaderHeight);
        var container = TabPages.Root<GroupContainerUI>(tab, pages);
        container.homePageUI = homePageUI;
        container.groupUI = GroupPageBuilder.Build(tab, container, pages);
        var browse = UiBuilder.Rect(tab, "BrowseGroupUI").Stretch();
        container.browseGroupUI = BrowseGroupBuilder.Fill(browse.Node);
        browse.Node.SetActive(false);
        return container;
    }
}
