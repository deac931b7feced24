using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The shop page's parts: the ground, the title bar, the three balances under it and the catalogue list below. A
/// page made bare (a tab's page) fills itself with them when it wakes.
/// </summary>
public static class ShopPageBuilder
{
    public const string RootName = "ShopUI";
    public const string ContentName = "ShopPage";

    public const float BalancesTop = Spacing.HeaderHeight + Spacing.Medium;
    public const float ListTop = BalancesTop + Spacing.PillHeight + Spacing.Medium;

    /// <summary>A shop page filling <paramref name="parent"/>; it is built and opens when it wakes.</summary>
    public static ShopUI Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.World.Build(RootName, root =>
        {
            root.Add<UiRect>().Stretch();
            return root.Add<ShopUI>();
        }, parent);
    }

    /// <summary>Builds the parts under the page's node and hands them to the page.</summary>
    internal static void Fill(ShopUI page)
    {
        if (page.Node.Get<UiRect>() is null)
            page.Node.Add<UiRect>().Stretch();
        page.World.Build(ContentName, root =>
        {
            root.Add<UiRect>().Stretch();
            Kit.ScreenBackground(root);

            var scroll = UiBuilder.ScrollView(root, "Catalogue");
            scroll.ViewRect.Stretch(0, 0, ListTop, 0);
            var list = scroll.Node.Add<RecyclingList>();
            list.PaddingTop = Spacing.Small;
            list.PaddingBottom = Spacing.XLarge;
            var controller = scroll.Node.Add(new ShopScrollController { scroller = list });
            var provider = scroll.Node.Add(new ShopScrollDataProvider { scroller = controller });

            Kit.Header(root, ShopTexts.PageTitle);
            var pills = Balances(root);

            page.scrollDataProvider = provider;
            page.coinsText = pills[0].Amount;
            page.energiesText = pills[1].Amount;
            page.gemsText = pills[2].Amount;
        }, page.Node);
    }

    /// <summary>Coins, energies and gems from the reading start, on a strip under the title bar.</summary>
    private static CurrencyPill[] Balances(Node root)
    {
        const float width = 300;
        var currencies = new[] { Currency.Coin, Currency.Energy, Currency.Gem };
        var pills = new CurrencyPill[currencies.Length];
        for (var i = 0; i < currencies.Length; i++)
        {
            var pill = Kit.Pill(root, currencies[i], 0);
            var x = (width + Spacing.Medium) * (1 - i);
            pill.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(width, Spacing.PillHeight), new Vector2(x, -BalancesTop));
            pills[i] = pill;
        }
        return pills;
    }
}
