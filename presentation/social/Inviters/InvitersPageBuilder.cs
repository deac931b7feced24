/*
 * Assembles the inviters page and the row that its list repeats. InvitersPageBuilder.Build puts
 * the list, its scroll controller and the empty notice under one root and hands them to
 * InvitersUI, which drives them from then on. The controller finds its rows by the name and height
 * that MyInviterItemTemplate declares, so page and row have to agree on those constants. The
 * template only places nodes and passes them to MyInviterItemView, which writes the player's data
 * into them when a row is filled.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>Builds the inviters page, closed, filling its parent: the list of invited players and its empty panel.</summary>
public static class InvitersPageBuilder
{
    public const string EmptyTitle = "هنوز کسی با دعوت تو نیامده";
    public const string EmptyMessage = "دوستانت را دعوت کن؛ برای هر کدام که بیاید سکه جایزه می‌گیری";

    /// <summary>
    /// The controller gets its template name and cell size before InvitersUI is added and given the
    /// controller. Both Inviters parts marked as required, the controller and the empty notice, are
    /// set here; the panel is optional.
    /// </summary>
    public static InvitersUI Build(Node parent)
    {
        return SocialPageParts.Page(parent, "InvitersUI", root =>
        {
            var list = SocialPageParts.RowList(root, "Invited", Spacing.Small);
            var scroll = root.Add<MyInvitersScrollController>();
            scroll.scroller = list;
            scroll.cellTemplate = MyInviterItemTemplate.TemplateName;
            scroll.cellSize = MyInviterItemTemplate.Height;
            var zero = SocialPageParts.Notice(root, "ZeroObject", KitIcons.Load("images/icons/users-plus.png"), EmptyTitle, EmptyMessage);
            var ui = root.Add<InvitersUI>();
            ui.myInvitersScrollController = scroll;
            ui.zeroObject = zero;
            ui.panel = list.Node;
            return ui;
        });
    }
}

/// <summary>
/// An invited player's row, right to left: the avatar, the name over the level and the time since they registered,
/// the coins their invitation brings, and at the end the claim button or the received mark.
/// </summary>
public sealed class MyInviterItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "MyInviterItemView";
    public const float Height = 160;
    public const string ClaimLabel = "دریافت";
    public const string ReceivedLabel = "دریافت شد";

    private const float EndWidth = 210;
    private const float CoinsWidth = 160;
    private const float AvatarRoom = Height;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, _) = PlayerRowParts.Row(root, Height, 0, pressable: false);
        var cardNode = card.Node;
        var end = Spacing.Medium;
        // Widths are added up from the left edge, where the row ends: a margin, 210 for the claim
        // button, a small gap, 160 for the coins and another margin. The texts therefore stop 370
        // plus those three spacings from the left, and widening either block moves them along.
        var coinsStart = end + EndWidth + Spacing.Small;
        var textEnd = coinsStart + CoinsWidth + Spacing.Medium;

        // The name's parent is stretched, not the text itself. Its 82 inset, half of 160 plus 2,
        // keeps the name in the upper half, while the date below uses the same 82 from the other
        // side, so the two lines can't overlap.
        card.displayNameView.displayNameText!.Node.Parent!.Get<UiRect>()!.Stretch(textEnd, AvatarRoom, 22, (Height / 2) + 2);
        var level = card.levelTextContainer!.Get<UiRect>()!;
        level.Place(new Vector2(1, 0), new Vector2(136, 52), new Vector2(-AvatarRoom, 24), new Vector2(1, 0));
        var date = Kit.Text(cardNode, "RegisterDate", string.Empty, TypeSizes.Caption, look.TextMuted);
        date.Rect.Stretch(textEnd, AvatarRoom + 136 + Spacing.Small, (Height / 2) + 2, 18);
        date.Wrap = false;

        var (coins, amount) = SocialPageParts.AmountChip(cardNode, "Coins", KitIcons.Coin, Palette.AccentLight, Palette.AccentStrong, new Vector2(CoinsWidth, 72), TypeSizes.Body);
        coins.Rect.Place(new Vector2(0, 0.5f), new Vector2(CoinsWidth, 72), new Vector2(coinsStart, 0), new Vector2(0, 0.5f));

        var claim = Kit.Button(cardNode, "Claim", ClaimLabel, ButtonKind.Primary);
        claim.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(EndWidth, 104), new Vector2(end, 4), new Vector2(0, 0.5f));

        // Takes the same 210 by 104 slot as the claim button. The two would cover each other, so
        // it starts hidden and the view's claimed setter shows just one of them.
        var received = UiBuilder.Rect(cardNode, "Received").Place(new Vector2(0, 0.5f), new Vector2(EndWidth, 104), new Vector2(end, 0), new Vector2(0, 0.5f));
        var tick = Kit.Decoration(received.Node, "TickPlate", Palette.SuccessLight, Radii.Pill);
        tick.Rect.Place(new Vector2(1, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(1, 0.5f));
        Kit.Icon(tick.Node, "Tick", KitIcons.Check, Palette.SuccessStrong, 40).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        var receivedText = Kit.Text(received.Node, "Label", ReceivedLabel, TypeSizes.Caption, Palette.SuccessStrong, bold: true);
        // The 72 leaves room for the 60 wide tick plate and a gap of 12.
        receivedText.Rect.Stretch(0, 72, 0, 0);
        receivedText.Wrap = false;
        received.Node.SetActive(false);

        var view = root.Add<MyInviterItemView>();
        view.userInfoView = card;
        view.registerDateText = date;
        view.coinsContainer = coins.Node;
        view.coinsText = amount;
        view.button = claim;
        view.received = received.Node;
    }
}
