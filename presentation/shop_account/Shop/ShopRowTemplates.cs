using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The names, sizes and shared parts of the shop list's row templates. Rows span the list; their content keeps the screen margins.</summary>
public static class ShopRowTemplates
{
    public const string Header = "ShopHeaderView";
    public const string SubHeader = "ShopSubHeaderView";
    public const string ItemRow = "ShopItemRowView";
    public const string DailyRewardRow = "ShopDailyRewardRowView";
    public const string GiftInventory = "ShopGiftInventoryView";
    public const string StarterPack = "ShopStarterPackView";

    public const float HeaderHeight = 200;
    public const float ItemRowHeight = 456;
    public const float DailyRewardRowHeight = 716;
    public const float GiftInventoryHeight = 212;
    public const float StarterPackHeight = 332;

    public static readonly Vector2 CellSize = new(312, 432);
    public const float CellGap = 24;
    public const float ContentWidth = 1080 - (2 * Spacing.ScreenMargin);

    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1);
    internal static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>The row's root: a rectangle of the row's height, its view on it.</summary>
    internal static T Row<T>(Node root, float height)
        where T : View, new()
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, height);
        return root.Add<T>();
    }

    /// <summary>A text drawn twice: a thick outline layer and, mirroring it, the inner layer over it.</summary>
    internal static (UiText Outline, UiText Inner) Outlined(Node parent, string name, float size, float outline)
    {
        var text = Kit.Text(parent, name, string.Empty, size, SKColors.White, bold: true);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.OutlineWidth = outline;
        var mirror = TextMirror.CreateDuplicateFromTarget(text.Node);
        return (text, mirror.Node.Get<UiText>()!);
    }

    /// <summary>A one-line outlined text that shrinks to fit its box.</summary>
    internal static (UiText Outline, UiText Inner) OutlinedLine(Node parent, string name, float size, float outline)
    {
        var (text, inner) = Outlined(parent, name, size, outline);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMax = size;
        text.BestFitMin = TypeSizes.Small;
        return (text, inner);
    }

    internal static SKImage Picture(string path) => KitIcons.Load(path);
}

/// <summary>A group's title row: the group's banner with the title over it.</summary>
public sealed class ShopHeaderViewTemplate : ITemplateBuilder
{
    public string Name => ShopRowTemplates.Header;

    public void Build(Node root)
    {
        var view = ShopRowTemplates.Row<HeaderView>(root, ShopRowTemplates.HeaderHeight);
        var banner = Kit.Decoration(root, "Background", SKColors.White);
        banner.Rect.Place(ShopRowTemplates.Bottom, new Vector2(1008, 150), new Vector2(0, 12));
        var (title, inner) = ShopRowTemplates.OutlinedLine(banner.Node, "Title", TypeSizes.Heading + 4, 12);
        title.Rect.Stretch(150, 150, 10, 18);
        view.backgroundImage = banner;
        view.titleText = title;
        view.titleForegroundText = inner;
    }
}

/// <summary>A line of explanation under a title, wrapped to the row; the row grows with it.</summary>
public sealed class ShopSubHeaderViewTemplate : ITemplateBuilder
{
    public const float MinHeight = 77;

    public string Name => ShopRowTemplates.SubHeader;

    public void Build(Node root)
    {
        var view = ShopRowTemplates.Row<SubHeaderView>(root, MinHeight);
        view.minHeight = MinHeight;
        var (text, inner) = ShopRowTemplates.Outlined(root, "Description", TypeSizes.Body, 8);
        text.Wrap = true;
        text.Rect.Stretch(Spacing.ScreenMargin + Spacing.Small, Spacing.ScreenMargin + Spacing.Small, Spacing.Small, Spacing.Small);
        view.descriptionText = text;
        view.descriptionForegroundText = inner;
    }
}

/// <summary>A row of three pack cells, from the reading start.</summary>
public sealed class ShopItemRowViewTemplate : ITemplateBuilder
{
    public string Name => ShopRowTemplates.ItemRow;

    public void Build(Node root)
    {
        var view = ShopRowTemplates.Row<ItemRowView>(root, ShopRowTemplates.ItemRowHeight);
        var cells = new ItemRowCellView[3];
        for (var i = 0; i < cells.Length; i++)
        {
            var x = -(Spacing.ScreenMargin + (i * (ShopRowTemplates.CellSize.X + ShopRowTemplates.CellGap)));
            var cell = UiBuilder.Rect(root, "Cell" + i).Place(new Vector2(1, 1), ShopRowTemplates.CellSize, new Vector2(x, 0), new Vector2(1, 1));
            cells[i] = Cell(cell.Node);
        }
        view.rowCellViews = cells;
    }

    private static ItemRowCellView Cell(Node cell)
    {
        var look = KitLook.Current;
        var container = UiBuilder.Rect(cell, "Container").Stretch();
        var card = UiBuilder.Image(container.Node, "Background", SKColors.White, Radii.Large);
        card.Shadow = Shadows.For(Elevation.Raised);
        card.Rect.Stretch();
        var button = Kit.PressableIn(card, SKColors.White, new SKColor(0xE8, 0xE6, 0xF2), SKColors.White);

        var icon = Kit.Decoration(container.Node, "Icon", SKColors.White);
        icon.PreserveAspect = true;
        icon.Rect.Place(ShopRowTemplates.Top, new Vector2(224, 224), new Vector2(0, -26));

        var tag = Kit.Decoration(container.Node, "Tag", SKColors.White);
        tag.PreserveAspect = true;
        tag.Rect.Place(new Vector2(1, 1), new Vector2(190, 66), new Vector2(14, 18), new Vector2(1, 1));
        tag.Node.SetActive(false);

        var (amount, amountInner) = ShopRowTemplates.OutlinedLine(container.Node, "Amount", TypeSizes.Body + 4, 10);
        amount.Rect.Place(ShopRowTemplates.Top, new Vector2(284, 66), new Vector2(0, -252));

        var pricePlate = Kit.Decoration(container.Node, "Price", look.Primary, Radii.Pill);
        pricePlate.Sprite = Gradients.VerticalPicture(Palette.Primary, Palette.PrimaryDark);
        pricePlate.Shadow = Shadows.For(Elevation.Raised);
        pricePlate.Rect.Place(ShopRowTemplates.Bottom, new Vector2(268, 84), new Vector2(0, 22));
        var (price, priceInner) = ShopRowTemplates.OutlinedLine(pricePlate.Node, "PriceText", TypeSizes.Caption + 4, 6);
        price.Rect.Stretch(18, 18, 6, 6);

        return cell.Add(new ItemRowCellView
        {
            container = container.Node,
            button = button,
            backgroundImage = card,
            iconImage = icon,
            tagImage = tag,
            amountText = amount,
            amountForegroundText = amountInner,
            priceText = price,
            priceTextInnerText = priceInner,
        });
    }
}

/// <summary>The seven days on one card: four above, three below.</summary>
public sealed class ShopDailyRewardRowViewTemplate : ITemplateBuilder
{
    public static readonly Vector2 DaySize = new(222, 300);
    private const float Gap = 18;
    private const float Padding = 22;

    public const int Days = 7;

    public static SKImage ActiveDay => Gradients.VerticalPicture(new SKColor(0xFF, 0xD1, 0x4D), Palette.Accent);

    public static SKImage InactiveDay => Gradients.VerticalPicture(Palette.Surface, Palette.SurfaceMuted);

    public string Name => ShopRowTemplates.DailyRewardRow;

    public void Build(Node root)
    {
        var view = ShopRowTemplates.Row<DailyRewardRowView>(root, ShopRowTemplates.DailyRewardRowHeight);
        var card = Kit.Card(root, "Card");
        card.Color = Palette.PrimaryLight;
        card.Rect.Place(ShopRowTemplates.Top, new Vector2(ShopRowTemplates.ContentWidth, (2 * DaySize.Y) + Gap + (2 * Padding)), new Vector2(0, -Spacing.Small));
        var cells = new DailyRewardCellView[Days];
        for (var i = 0; i < Days; i++)
        {
            var (row, column, inRow) = i < 4 ? (0, i, 4) : (1, i - 4, 3);
            var rowWidth = (inRow * DaySize.X) + ((inRow - 1) * Gap);
            var x = (rowWidth / 2) - (DaySize.X / 2) - (column * (DaySize.X + Gap));
            var y = -(Padding + (row * (DaySize.Y + Gap)));
            var cell = UiBuilder.Rect(card.Node, "Day" + (i + 1)).Place(ShopRowTemplates.Top, DaySize, new Vector2(x, y));
            cells[i] = Day(cell.Node);
        }
        view.rowCellViews = cells;
    }

    private static DailyRewardCellView Day(Node cell)
    {
        var look = KitLook.Current;
        var ground = UiBuilder.Image(cell, "Background", SKColors.White, Radii.Medium);
        ground.Shadow = Shadows.For(Elevation.Raised);
        ground.Rect.Stretch();
        var button = Kit.PressableIn(ground, SKColors.White, new SKColor(0xE8, 0xE6, 0xF2), SKColors.White);

        var day = Kit.Text(cell, "Day", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        day.Rect.Place(ShopRowTemplates.Top, new Vector2(DaySize.X - 20, 52), new Vector2(0, -14));
        day.HorizontalAlign = HorizontalAlign.Center;
        day.Wrap = false;

        var single = Kit.Decoration(cell, "Icon", SKColors.White);
        single.PreserveAspect = true;
        single.Rect.Place(ShopRowTemplates.Centre, new Vector2(150, 150), new Vector2(0, 8));

        var composite = UiBuilder.Rect(cell, "CompositeIcon").Place(ShopRowTemplates.Centre, new Vector2(DaySize.X - 20, 150), new Vector2(0, 8));
        var coin = Kit.Decoration(composite.Node, "Coin", SKColors.White);
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(110, 110), new Vector2(0, 14), new Vector2(1, 0.5f));
        var energy = Kit.Decoration(composite.Node, "Energy", SKColors.White);
        energy.PreserveAspect = true;
        energy.Rect.Place(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(0, -14), new Vector2(0, 0.5f));
        composite.Node.SetActive(false);

        var reward = Kit.Text(cell, "Reward", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        reward.Rect.Place(ShopRowTemplates.Bottom, new Vector2(DaySize.X - 16, 56), new Vector2(0, 14));
        reward.HorizontalAlign = HorizontalAlign.Center;
        reward.Wrap = false;
        reward.BestFit = true;
        reward.BestFitMax = TypeSizes.Caption;
        reward.BestFitMin = 20;

        var tick = Kit.Decoration(cell, "Tick", Palette.SuccessStrong, Radii.Pill);
        tick.Shadow = Shadows.For(Elevation.Raised);
        tick.Rect.Place(new Vector2(0, 1), new Vector2(64, 64), new Vector2(-10, 10), new Vector2(0, 1));
        Kit.Icon(tick.Node, "Check", KitIcons.Check, SKColors.White, 40).Rect.Place(ShopRowTemplates.Centre, new Vector2(40, 40));
        tick.Node.SetActive(false);

        return cell.Add(new DailyRewardCellView
        {
            button = button,
            dayText = day,
            rewardText = reward,
            dayBackgroundImage = ground,
            tick = tick.Node,
            activeDaySprite = ActiveDay,
            deactiveDaySprite = InactiveDay,
            singleIconImage = single,
            compositeIconContainer = composite.Node,
            coinCompositeIconImage = coin,
            energyCompositeIconImage = energy,
            coinSprites = [.. Enumerable.Range(1, Days).Select(d => ShopRowTemplates.Picture($"images/shop/daily_coins_{d}.png"))],
            energySprites = [.. Enumerable.Range(1, Days).Select(d => ShopRowTemplates.Picture($"images/shop/daily_energies_{d}.png"))],
            categories =
            [
                new DailyRewardCellView.CategoryModel { category = DailyRewardCategory.Coin, unitName = DailyRewardViewTemplate.CoinUnit },
                new DailyRewardCellView.CategoryModel { category = DailyRewardCategory.Energy, unitName = DailyRewardViewTemplate.EnergyUnit },
                new DailyRewardCellView.CategoryModel { category = DailyRewardCategory.CoinAndEnergy, unitName = DailyRewardViewTemplate.CoinAndEnergyUnit },
            ],
        });
    }
}

/// <summary>The player's gift balances on a card: what each counter is, and the three counters.</summary>
public sealed class ShopGiftInventoryViewTemplate : ITemplateBuilder
{
    public string Name => ShopRowTemplates.GiftInventory;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var view = ShopRowTemplates.Row<GiftInventoryView>(root, ShopRowTemplates.GiftInventoryHeight);
        var card = Kit.Card(root, "Card");
        card.Rect.Place(ShopRowTemplates.Top, new Vector2(ShopRowTemplates.ContentWidth, 184), new Vector2(0, -Spacing.Small));
        var title = Kit.Text(card.Node, "Title", ShopTexts.GiftInventoryTitle, TypeSizes.Caption, look.TextMuted, bold: true);
        title.Rect.Place(ShopRowTemplates.Top, new Vector2(ShopRowTemplates.ContentWidth - 64, 52), new Vector2(0, -18));
        title.Wrap = false;
        var texts = new UiText[3];
        var currencies = new[] { Currency.Coin, Currency.Gem, Currency.Energy };
        for (var i = 0; i < currencies.Length; i++)
        {
            var slot = UiBuilder.Rect(card.Node, currencies[i] + "Gift").Place(ShopRowTemplates.Bottom, new Vector2(280, 88), new Vector2(300 - (i * 300), 22));
            var icon = Kit.Decoration(slot.Node, "Icon", SKColors.White);
            icon.Sprite = Kit.PictureOf(currencies[i]);
            icon.PreserveAspect = true;
            icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-24, 0), new Vector2(1, 0.5f));
            var amount = Kit.Text(slot.Node, "Amount", "0", TypeSizes.Body + 4, look.Text, bold: true);
            amount.Rect.Stretch(0, 120, 0, 0);
            amount.Wrap = false;
            texts[i] = amount;
        }
        view.coinText = texts[0];
        view.gemText = texts[1];
        view.energyText = texts[2];
    }
}

/// <summary>A bundle on a wide card: title and badge, what it holds, and its price.</summary>
public sealed class ShopStarterPackViewTemplate : ITemplateBuilder
{
    public string Name => ShopRowTemplates.StarterPack;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var view = ShopRowTemplates.Row<StarterPackView>(root, ShopRowTemplates.StarterPackHeight);
        var card = UiBuilder.Image(root, "Card", SKColors.White, Radii.Large);
        card.Sprite = Gradients.VerticalPicture(Palette.Primary, Palette.PrimaryDark);
        card.Shadow = Shadows.For(Elevation.Card);
        card.Rect.Place(ShopRowTemplates.Top, new Vector2(ShopRowTemplates.ContentWidth, 300), new Vector2(0, -Spacing.Small));
        var button = Kit.PressableIn(card, SKColors.White, new SKColor(0xE8, 0xE6, 0xF2), SKColors.White);
        var title = Kit.Text(card.Node, "Title", string.Empty, TypeSizes.Heading, Palette.TextOnPrimary, bold: true);
        title.Rect.Place(new Vector2(1, 1), new Vector2(640, 80), new Vector2(-40, -30), new Vector2(1, 1));
        title.Wrap = false;
        var badgePlate = Kit.Decoration(card.Node, "Badge", Palette.Accent, Radii.Pill);
        badgePlate.Rect.Place(new Vector2(0, 1), new Vector2(220, 64), new Vector2(40, -36), new Vector2(0, 1));
        var badge = Kit.Text(badgePlate.Node, "BadgeText", string.Empty, TypeSizes.Caption, Palette.Night, bold: true);
        badge.Rect.Stretch(12, 12, 4, 4);
        badge.HorizontalAlign = HorizontalAlign.Center;
        badge.Wrap = false;
        var content = Kit.Text(card.Node, "Content", string.Empty, TypeSizes.Body, Palette.TextOnPrimary, bold: true);
        content.Rect.Place(new Vector2(1, 0.5f), new Vector2(640, 60), new Vector2(-40, 0), new Vector2(1, 0.5f));
        content.Wrap = false;
        var pricePlate = Kit.Decoration(card.Node, "Price", look.Surface, Radii.Pill);
        pricePlate.Rect.Place(new Vector2(0, 0), new Vector2(300, 88), new Vector2(40, 32), new Vector2(0, 0));
        var price = Kit.Text(pricePlate.Node, "PriceText", string.Empty, TypeSizes.Body, look.Primary, bold: true);
        price.Rect.Stretch(16, 16, 4, 4);
        price.HorizontalAlign = HorizontalAlign.Center;
        price.Wrap = false;
        view.button = button;
        view.titleText = title;
        view.badge = badgePlate.Node;
        view.badgeText = badge;
        view.contentText = content;
        view.priceText = price;
    }
}
