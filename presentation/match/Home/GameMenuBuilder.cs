using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The game list's parts under its page's node: the list filling the page (its rows come from
/// <see cref="GameMenuRowTemplates"/>) and the day's reward tile at the lower end corner over it.
/// </summary>
public static class GameMenuBuilder
{
    public const string ListName = "GameList";
    public const string DailyRewardName = "DailyReward";
    public const float DailyRewardScale = 0.62f;
    public const float ListPadding = Spacing.XLarge;
    public const float DailyRewardBottom = Spacing.Large;

    /// <summary>The list's bottom padding while the tile shows: the tile's height and its margin.</summary>
    public static float PaddingUnderTile => (DailyRewardViewTemplate.TileSize.Y * DailyRewardScale) + (2 * DailyRewardBottom);

    /// <summary>Builds the parts under the menu's node (a tree not yet attached, or one being built) and hands them to the menu.</summary>
    public static void Fill(GameMenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var node = menu.Node;
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>().Stretch();

        var scroll = UiBuilder.ScrollView(node, ListName);
        scroll.ViewRect.Stretch();
        var list = scroll.Node.Add<RecyclingList>();
        list.PaddingBottom = ListPadding;
        var controller = scroll.Node.Add(new GameMenuScrollController { scroller = list });
        menu.gameMenuScrollDataProvider = scroll.Node.Add(new GameMenuScrollDataProvider { scroller = controller });

        var tile = node.CreateChild(DailyRewardName);
        new DailyRewardViewTemplate().Build(tile);
        var rect = tile.Get<UiRect>()!;
        rect.Place(new Vector2(0, 0), DailyRewardViewTemplate.TileSize, new Vector2(Spacing.ScreenMargin, DailyRewardBottom), new Vector2(0, 0));
        rect.Scale = new Vector2(DailyRewardScale, DailyRewardScale);
        var view = tile.Get<DailyRewardView>()!;
        // The tile's own day line stays empty: a label on a plate names it, over its top edge.
        var look = KitLook.Current;
        var plate = Kit.Decoration(tile, "Title", look.Primary, Radii.Pill);
        plate.Rect.Place(new Vector2(0.5f, 1), new Vector2(280, 72), new Vector2(0, 36), new Vector2(0.5f, 1));
        plate.Shadow = Shadows.For(Elevation.Raised);
        var title = Kit.Text(plate.Node, "Text", ShopTexts.DailyRewardTitle, TypeSizes.Caption, look.OnPrimary, bold: true);
        title.Rect.Stretch(8, 8);
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        var hit = tile.Add<UiImage>();
        hit.Color = SKColors.Transparent;
        tile.Add<UiButton>().AddListener(menu.OnDailyRewardClick);
        tile.SetActive(false);
        menu.dailyReward = view;
    }
}
