/*
 * Builds the node trees for a match's chat: the page itself and the four kinds of message row.
 * GameChatTemplates.Build lays out the page, hands its parts to a GameChatUI and leaves the node
 * inactive until that page opens. The template classes each build one row with empty text or image
 * and wire it to a view; GameChatUI asks its list for them by Name and fills them through the
 * view's Set. A text row's height is measured later from its layout, whereas a sticker row's
 * height is a constant, so sizes changed here also change how the list spaces its rows.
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

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The match chat page and its four message bubbles. The player's own messages stand at the right, the opponent's at
/// the left; a text bubble is as tall as its text. The messages are the rows of a recycling list.
/// </summary>
public static class GameChatTemplates
{
    /// <summary>
    /// These names are the keys that tie a row to its template: the template classes return them as
    /// Name and GameChatUI uses them as its defaults, so both sides must keep sharing the
    /// constants.
    /// </summary>
    public const string OwnText = "GameChatOwnText";
    public const string OwnSticker = "GameChatOwnSticker";
    public const string CompetitorText = "GameChatCompetitorText";
    public const string CompetitorSticker = "GameChatCompetitorSticker";
    public const string MessageLabel = "پیام";
    public const string StickerLabel = "استیکر";
    /// <summary>
    /// Also the bottom inset of the message list, so a taller bar shortens the list instead of
    /// covering its last row.
    /// </summary>
    public const float BarHeight = 168;
    public const float CardHeight = 200;
    /// <summary>
    /// Feeds StickerRowHeight, which GameChatUI reports to the list: 260 + 56 gives a row of 316.
    /// </summary>
    public const float StickerSide = 260;

    /// <summary>Makes <paramref name="node"/> the chat page, closed: the opponent's card, the messages and the button bar.</summary>
    public static GameChatUI Build(Node node)
    {
        // Colours are read once from the current look while building, so nodes already built keep
        // the colours they were given.
        var look = KitLook.Current;
        // The node may come with a rect of its own; it is reused, and one is added only when there
        // is none.
        var rect = node.Get<UiRect>() ?? node.Add<UiRect>();
        rect.Stretch();
        var ground = node.Add<UiImage>();
        ground.Color = look.ScreenBottom;

        var card = UiBuilder.Rect(node, "Competitor");
        card.AnchorMin = new Vector2(0, 1);
        card.AnchorMax = new Vector2(1, 1);
        card.Pivot = new Vector2(0.5f, 1);
        // Anchored across the whole width, so the negative size takes one medium margin off each
        // side; the height is CardHeight itself, because both vertical anchors are at the top.
        card.SizeDelta = new Vector2(-2 * Spacing.Medium, CardHeight);
        card.AnchoredPosition = new Vector2(0, -Spacing.Medium);
        var info = UserCardBuilders.Row(card.Node);

        // Only the messages in sight have views: a long chat costs a frame what a short one does.
        var scroll = UiBuilder.ScrollView(node, "Messages");
        // The top inset is the card's 200 plus two medium margins, one above the card and one
        // below it; the bottom inset is the bar's 168. Change the card's or the bar's placement
        // and these must follow.
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, CardHeight + 2 * Spacing.Medium, BarHeight);
        var content = scroll.Content!;
        var list = scroll.Node.Add<RecyclingList>();
        list.Spacing = Spacing.Medium;
        list.PaddingTop = Spacing.Medium;
        list.PaddingBottom = Spacing.Medium;

        var bar = Kit.Card(node, "Bar", Elevation.Raised);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        var message = Kit.Button(bar.Node, "MessageButton", MessageLabel, ButtonKind.Primary, KitIcons.Load("images/icons/message-circle.png"));
        message.Node.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(420, 120), new Vector2(-Spacing.Medium, 0), new Vector2(1, 0.5f));
        var sticker = Kit.Button(bar.Node, "StickerButton", StickerLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/sticker.png"));
        sticker.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 120), new Vector2(-120, 0));
        // The label is empty, so this button is told apart by its icon alone.
        var menu = Kit.Button(bar.Node, "MenuButton", string.Empty, ButtonKind.Secondary, KitIcons.Load("images/icons/dots-vertical.png"));
        menu.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(140, 120), new Vector2(Spacing.Medium, 0), new Vector2(0, 0.5f));

        // Every part is assigned here by hand, before the page opens. The page's OnWake attaches
        // listeners to the three buttons, so they must be set by the time it runs.
        var chat = node.Add<GameChatUI>();
        chat.competitorUserInfo = info;
        chat.listViewContainer = content.Node;
        chat.scrollRect = scroll;
        chat.listView = list;
        chat.messageButton = message;
        chat.stickerButton = sticker;
        chat.popupMenuButton = menu;
        // Left inactive on purpose: GameChatUI.OnOpen switches the node on and OnClose switches it
        // off again.
        node.SetActive(false);
        return chat;
    }

    /// <summary>The least height of a text row: one line of text over its date.</summary>
    public const float TextRowMinHeight = 150;

    /// <summary>A sticker row: the sticker over its date.</summary>
    public const float StickerRowHeight = StickerSide + 56;

    // A row is as wide as the list; the bubble takes three quarters of it at its sender's side, inside the margins.
    internal static UiImage Bubble(Node root, bool own)
    {
        var look = KitLook.Current;
        // Only a starting height. The bubble is anchored from the row's bottom to its top, so it
        // grows with whatever height the row is given, which is what lets RowHeightFor measure
        // fixed insets.
        root.Add<UiRect>().SizeDelta = new Vector2(0, TextRowMinHeight);
        var bubble = UiBuilder.Image(root, "Bubble", own ? look.Primary : look.Surface, Radii.Large);
        bubble.Rect.AnchorMin = new Vector2(own ? 0.25f : 0, 0);
        bubble.Rect.AnchorMax = new Vector2(own ? 1 : 0.75f, 1);
        // The width is three quarters of the row less two medium margins: for a row 1000 wide, 750
        // minus both margins.
        bubble.Rect.SizeDelta = new Vector2(-2 * Spacing.Medium, 0);
        // Half a margin inwards: the player's bubble moves left from the right edge, the
        // opponent's moves right from the left edge.
        bubble.Rect.AnchoredPosition = new Vector2(own ? -Spacing.Medium / 2 : Spacing.Medium / 2, 0);
        return bubble;
    }

    /// <summary>
    /// Pins the date to the bottom of a text bubble, whatever the bubble's height. The text's
    /// bottom inset of 56 in GameChatTextTemplate.Build keeps room for it, so the two must be
    /// changed together.
    /// </summary>
    internal static UiText Date(Node bubble, bool own)
    {
        var look = KitLook.Current;
        var date = Kit.Text(bubble, "Date", string.Empty, TypeSizes.Caption, own ? look.OnPrimary : look.TextMuted);
        date.Rect.AnchorMin = Vector2.Zero;
        date.Rect.AnchorMax = new Vector2(1, 0);
        date.Rect.Pivot = new Vector2(0.5f, 0);
        date.Rect.SizeDelta = new Vector2(-2 * Spacing.Medium, 48);
        date.Rect.AnchoredPosition = new Vector2(0, Spacing.Small);
        // The date stands at the bubble's inner side, facing the middle of the page.
        date.HorizontalAlign = own ? HorizontalAlign.Left : HorizontalAlign.Right;
        date.Wrap = false;
        return date;
    }
}

/// <summary>A text bubble; the player's own or the opponent's.</summary>
public abstract class GameChatTextTemplate(bool own) : ITemplateBuilder
{
    public abstract string Name { get; }

    /// <summary>
    /// Builds the row empty; the view's Set writes the text and date each time the list puts a
    /// message in it.
    /// </summary>
    public void Build(Node root)
    {
        var look = KitLook.Current;
        var bubble = GameChatTemplates.Bubble(root, own);
        var text = Kit.Text(bubble.Node, "Message", string.Empty, TypeSizes.Body, own ? look.OnPrimary : look.Text);
        // The insets above and below the text are fixed at a medium margin and 56. RowHeightFor
        // adds them to the wrapped text's height, so text 300 high needs a row of 356 plus a
        // medium margin.
        text.Rect.Stretch(Spacing.Medium, Spacing.Medium, Spacing.Medium, 56);
        text.Wrap = true;
        text.VerticalAlign = VerticalAlign.Top;
        var view = root.Add<GameTextMessageView>();
        view.messageText = text;
        view.dateText = GameChatTemplates.Date(bubble.Node, own);
    }
}

public sealed class GameChatOwnTextTemplate() : GameChatTextTemplate(true)
{
    public override string Name => GameChatTemplates.OwnText;
}

public sealed class GameChatCompetitorTextTemplate() : GameChatTextTemplate(false)
{
    public override string Name => GameChatTemplates.CompetitorText;
}

/// <summary>A sticker bubble; the player's own or the opponent's.</summary>
public abstract class GameChatStickerTemplate(bool own) : ITemplateBuilder
{
    public abstract string Name { get; }

    /// <summary>
    /// Unlike a text row there is no bubble: the image and the date hang directly on the row.
    /// </summary>
    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, GameChatTemplates.StickerRowHeight);
        // The offset points inwards from the sender's edge, so it is negative at the right and
        // positive at the left.
        var margin = own ? -Spacing.Medium : Spacing.Medium;
        var image = UiBuilder.Image(root, "Sticker", SkiaSharp.SKColors.White);
        // Anchor and pivot are the same top corner, so the sticker hangs down from the top of the
        // row at its sender's side.
        image.Rect.Place(new Vector2(own ? 1 : 0, 1), new Vector2(GameChatTemplates.StickerSide, GameChatTemplates.StickerSide), new Vector2(margin, 0),
            new Vector2(own ? 1 : 0, 1));
        var look = KitLook.Current;
        var date = Kit.Text(root, "Date", string.Empty, TypeSizes.Caption, look.TextMuted);
        // The date sits at the row's bottom corner. In a row of 316, the sticker's 260 and the
        // date's 48 leave 8 between them.
        date.Rect.Place(new Vector2(own ? 1 : 0, 0), new Vector2(GameChatTemplates.StickerSide, 48), new Vector2(margin, 0), new Vector2(own ? 1 : 0, 0));
        date.Wrap = false;
        var view = root.Add<GameStickerMessageView>();
        view.stickerImage = image;
        view.dateText = date;
    }
}

public sealed class GameChatOwnStickerTemplate() : GameChatStickerTemplate(true)
{
    public override string Name => GameChatTemplates.OwnSticker;
}

public sealed class GameChatCompetitorStickerTemplate() : GameChatStickerTemplate(false)
{
    public override string Name => GameChatTemplates.CompetitorSticker;
}
