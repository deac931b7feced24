using System.Numerics;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>Builds the browse page into a node filling the groups tab: the two-tab strip over the group form and the search.</summary>
public static class BrowseGroupBuilder
{
    public const string CreateTab = "گروه جدید";
    public const string SearchTab = "جستجوی گروه";
    public const float StripHeight = 120;

    public static BrowseGroupUI Fill(Node node)
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>().Stretch();
        var browse = node.Add<BrowseGroupUI>();

        // The search tab reads first (right); the strip's buttons stay in page order.
        var strip = GroupFormParts.TabStrip(node, "Tabs", [SearchTab, CreateTab], defaultIndex: 0);
        (strip.buttons[0], strip.buttons[1]) = (strip.buttons[1], strip.buttons[0]);
        strip.defaultSelection = strip.buttons[BrowseGroupUI.SearchGroupUIIndex];
        var stripRect = strip.Node.Get<UiRect>()!;
        stripRect.AnchorMin = new Vector2(0, 1);
        stripRect.AnchorMax = Vector2.One;
        stripRect.Pivot = new Vector2(0.5f, 1);
        stripRect.SizeDelta = new Vector2(-2 * Spacing.ScreenMargin, StripHeight);
        stripRect.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        browse.tabContainer = strip;

        var container = UiBuilder.Rect(node, "Pages").Stretch(0, 0, StripHeight + (2 * Spacing.Medium) - Spacing.Small, 0);
        var navigation = container.Node.Add<PageNavigation>();
        var editorPage = UiBuilder.Rect(container.Node, "GroupEditorUI").Stretch();
        var searchPage = UiBuilder.Rect(container.Node, "SearchGroupUI").Stretch();
        navigation.pages = [editorPage, searchPage];
        // A page of its own canvas is no longer drawn once another has shown.
        editorPage.Node.Add<UiCanvas>();
        searchPage.Node.Add<UiCanvas>();
        GroupEditorBuilder.Fill(editorPage.Node);
        var search = SearchGroupBuilder.Fill(searchPage.Node);
        browse.pageNavigation = navigation;
        browse.pageNavigationContainer = container.Node;
        search.groupProfileUI = GroupProfileBuilder.Build(node, PageMaker.Standard);
        return browse;
    }
}
