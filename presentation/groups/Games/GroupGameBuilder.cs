/*
 * Assembles the node tree of the group game page in code and hands its parts to the GroupGameUI
 * component. Build gets the page from TabPages, hangs the bar and the content panel under its
 * root, then stores them in the page's properties. It attaches no listeners and leaves the content
 * panel empty, and each call makes new bar and panel nodes.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Builds the group game page filling a parent: the top bar (the ready switch with its caption, the history button)
/// over the content panel that takes the state's sub-page. The page starts hidden.
/// </summary>
public static class GroupGameBuilder
{
    public const string VolunteerCaption = "در بازی گروهی هستم";
    public const string HistoryLabel = "بازی‌های قبلی";
    public const float TopBarHeight = 150;

    public static GroupGameUI Build(Node parent, string name, PageMaker pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var look = KitLook.Current;
        var page = TabPages.Page<GroupGameUI>(parent, name, pages);
        var root = page.Node;

        var bar = Kit.Card(root, "TopBar");
        GroupGameParts.TopBand(bar.Rect, TopBarHeight);
        bar.Rect.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        var toggle = Kit.Switch(bar.Node, "VolunteerSwitch");
        toggle.Node.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(168, 96), new Vector2(-Spacing.Large, 0));
        var caption = Kit.Text(bar.Node, "VolunteerCaption", VolunteerCaption, TypeSizes.Body, look.Text, bold: true);
        // The second inset clears the switch: its 168 width plus Spacing.Large on either side. The
        // 420 leaves room for the history button, 380 wide and set in by Spacing.Medium, so change
        // these sizes together.
        caption.Rect.Stretch(420, 168 + 2 * Spacing.Large);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMin = TypeSizes.Small;
        caption.BestFitMax = TypeSizes.Body;
        var history = Kit.Button(bar.Node, "HistoryButton", HistoryLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/list.png"));
        history.Label.FontSize = TypeSizes.Caption;
        history.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(380, 104), new Vector2(Spacing.Medium, 0), new Vector2(0, 0.5f));

        // The bar sits Spacing.Medium down, so its height plus two such gaps starts the content
        // one gap below it.
        var content = UiBuilder.Rect(root, "ContentPanel").Stretch(0, 0, TopBarHeight + (2 * Spacing.Medium), 0);
        page.topBar = bar.Node;
        page.volunteerSwitch = toggle;
        page.historyButton = history;
        page.contentPanel = content.Node;
        root.SetActive(false);
        return page;
    }
}
