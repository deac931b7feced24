using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The new-match page's parts: a title over three cards, each a button: a ranked match for an energy, one for coins,
/// and a friendly match with the friendly matches left today. The page object stays active; its content shows and
/// hides.
/// </summary>
public static class SelectGameTypePageBuilder
{
    public const string RootName = "SelectGameTypeUI";
    public const string Title = "بازی جدید";
    public const string ByEnergyLine = "با انرژی، با یک حریف تازه";
    public const string ByCoinLine = "با سکه، با یک حریف تازه";
    public const string FriendlyLine = "با یکی از دوستانت";

    public const float CardHeight = 330;
    public const float CardGap = 40;
    public const float TitleTop = 56;
    public const float FirstCardTop = 220;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 StartMiddle = new(1, 0.5f);
    private static readonly Vector2 EndMiddle = new(0, 0.5f);

    /// <summary>A page filling <paramref name="parent"/> (built in place under a live parent, or in a tree being built).</summary>
    public static SelectGameTypeUI Build(Node parent, Func<Node, SelectGameTypeUI>? add = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiBuilder.Rect(parent, RootName).Stretch();
        var page = add?.Invoke(rect.Node) ?? rect.Node.Add<SelectGameTypeUI>();
        Fill(page);
        return page;
    }

    /// <summary>Builds the parts under the page's node and hands them to the page.</summary>
    public static void Fill(SelectGameTypeUI page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var look = KitLook.Current;
        var content = UiBuilder.Rect(page.Node, "Content").Stretch();
        page.content = content.Node;

        var title = Kit.Text(content.Node, "Title", Title, TypeSizes.Title, look.Text, bold: true);
        title.Rect.Place(Top, new Vector2(900, 100), new Vector2(0, -TitleTop));
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;

        var ranked = GameType.RankedMatch.GetDisplayName() ?? string.Empty;
        var friendly = GameType.FriendlyMatch.GetDisplayName() ?? string.Empty;

        var energy = Card(content.Node, "RankedMatchByEnergy", 0, ranked, ByEnergyLine, KitIcons.Trophy, Palette.Energy);
        page.rankedMatchByEnergyButton = energy.Card.Add(new RankedMatchButton { button = energy.Button, costText = Price(energy.End, Currency.Energy) });

        var coin = Card(content.Node, "RankedMatchByCoin", 1, ranked, ByCoinLine, KitIcons.Trophy, Palette.Accent);
        page.rankedMatchByCoinButton = coin.Card.Add(new RankedMatchButton { button = coin.Button, costText = Price(coin.End, Currency.Coin) });

        var friend = Card(content.Node, "FriendlyMatch", 2, friendly, FriendlyLine, KitIcons.Load("images/icons/users.png"), Palette.Secondary);
        var (count, max) = Counts(friend.End);
        page.friendlyMatchButton = friend.Card.Add(new FriendlyMatchButton { button = friend.Button, gameCountText = count, maxGameCountText = max });
    }

    /// <summary>
    /// One choice: a white card whose whole face is the button, its picture on a coloured disc at the reading start,
    /// the title over a line of help, and at the other end a place for the price or the counts.
    /// </summary>
    private static (Node Card, UiButton Button, Node End) Card(Node parent, string name, int index, string title, string line, SKImage icon, SKColor colour)
    {
        var look = KitLook.Current;
        var card = UiBuilder.Image(parent, name, look.Surface, Radii.Large);
        card.Shadow = Shadows.For(Elevation.Card);
        card.Rect.Place(Top, new Vector2(1080 - (2 * Spacing.ScreenMargin), CardHeight), new Vector2(0, -(FirstCardTop + (index * (CardHeight + CardGap)))));
        card.Sprite = Gradients.VerticalPicture(look.Surface, MatchLook.Tint(colour, 0.86f));
        var button = Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface);

        var disc = Kit.Decoration(card.Node, "Disc", MatchLook.Tint(colour, 0.78f), Radii.Pill);
        disc.Rect.Place(StartMiddle, new Vector2(200, 200), new Vector2(-Spacing.XLarge + 16, -6));
        var ring = Kit.Decoration(disc.Node, "Ring", colour, Radii.Pill);
        ring.Rect.Stretch(22, 22, 22, 22);
        Kit.Icon(ring.Node, "Icon", icon, SKColors.White, 92).Rect.Place(Centre, new Vector2(92, 92));

        var text = Kit.Text(card.Node, "Title", title, TypeSizes.Heading, look.Text, bold: true);
        text.Rect.Stretch(320, 280, 84, CardHeight - 164);
        text.Wrap = false;
        var help = Kit.Text(card.Node, "Line", line, TypeSizes.Caption, look.TextMuted);
        help.Rect.Stretch(320, 280, 176, CardHeight - 240);
        help.Wrap = false;

        var end = UiBuilder.Rect(card.Node, "End");
        end.Place(EndMiddle, new Vector2(260, 200), new Vector2(Spacing.Large, -6));
        return (card.Node, button, end.Node);
    }

    /// <summary>The price on a pill with the currency's picture.</summary>
    private static UiText Price(Node end, Currency currency)
    {
        var pill = Kit.Pill(end, currency, 0, name: "Price");
        pill.Node.Get<UiRect>()!.Place(Centre, new Vector2(240, Spacing.PillHeight + 8));
        pill.Amount.FontSize = TypeSizes.Heading;
        pill.Amount.Direction = TextBaseDirection.LeftToRight;
        return pill.Amount;
    }

    /// <summary>The friendly matches left today, large, over "out of" the day's allowance.</summary>
    private static (UiText Count, UiText Max) Counts(Node end)
    {
        var look = KitLook.Current;
        var plate = Kit.Decoration(end, "Counts", MatchLook.Tint(Palette.Secondary, 0.82f), Radii.Large);
        plate.Rect.Place(Centre, new Vector2(220, 190));
        var count = Kit.Text(plate.Node, "GameCount", "0", TypeSizes.Display, look.Text, bold: true);
        count.Rect.Stretch(0, 0, 6, 76);
        count.HorizontalAlign = HorizontalAlign.Center;
        count.Wrap = false;
        var max = Kit.Text(plate.Node, "MaxGameCount", string.Empty, TypeSizes.Caption, look.Text, bold: true);
        max.Rect.Stretch(0, 0, 116, 14);
        max.HorizontalAlign = HorizontalAlign.Center;
        max.Wrap = false;
        return (count, max);
    }
}
