using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Builds the match page under a parent it fills, closed: on the screen's ground the two players' cards (the player at
/// the left, as in the rows) with the match's type, difficulty and chat button between them, the six round rows and
/// the status button; then, above the page's own content, the pages a match opens: the chat, the question page, the
/// category page, the get-ready page and the reward page.
/// </summary>
public static class GameStatusPageBuilder
{
    public const float Margin = Spacing.ScreenMargin;
    public const float CardWidth = 320;
    public const float CardHeight = 500;
    public const float RowsTop = Spacing.Medium + CardHeight + Spacing.Medium;
    public const float StatusTop = RowsTop + RoundListViewBuilder.SixRowsHeight + Spacing.Large;

    /// <summary>The page's own content reaches this far from its top: a parent at least this tall shows all of it.</summary>
    public const float ContentHeight = StatusTop + StatusButtonBuilder.Height + Spacing.Medium;

    private const float ChatSide = 152;

    private static readonly Vector2 Top = new(0.5f, 1);

    public static GameStatusUI Build(Node parent)
    {
        var page = parent.World.Build("GameStatusUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var status = root.Add<GameStatusUI>();

            var content = UiBuilder.Rect(root, "Content").Stretch();
            status.canvasGroup = content.Node.Add<FadeGroup>();
            Kit.ScreenBackground(content.Node);
            Players(content.Node, status);
            status.roundListUI = Rounds(content.Node);

            var chat = UiBuilder.Rect(root, "GameChatUI").Stretch();
            status.chatUI = GameChatTemplates.Build(chat.Node);

            status.questionUI = QuestionPageBuilder.Build(root).Page;
            status.selectGameCategoryUI = SelectGameCategoryPageBuilder.Build(root, status.questionUI);
            status.getReadyUI = GetReadyPageBuilder.Build(root);
            status.rewardUI = GameRewardPageBuilder.Build(root);
            return status;
        }, parent);
        page.Node.SetActive(false);
        return page;
    }

    // The player's card at the left and the opponent's at the right, as their sides of the rows; between them the
    // match's type on a pill, the crossed swords, the difficulty and the chat button with its unread count.
    private static void Players(Node content, GameStatusUI status)
    {
        var look = KitLook.Current;
        status.currentUserInfoView = Card(content, "CurrentUser", new Vector2(0, 1), new Vector2(Margin, -Spacing.Medium));
        status.competitorUserInfoView = Card(content, "Competitor", new Vector2(1, 1), new Vector2(-Margin, -Spacing.Medium));

        var middle = UiBuilder.Rect(content, "Middle");
        middle.Place(Top, new Vector2(1080 - (2 * (Margin + CardWidth)) - (2 * Spacing.Small), CardHeight), new Vector2(0, -Spacing.Medium), Top);

        var typePlate = Kit.Decoration(middle.Node, "Type", look.Secondary, Radii.Pill);
        typePlate.Rect.Place(Top, new Vector2(0, 84), new Vector2(0, -Spacing.Small), Top);
        Widen(typePlate.Rect, 84);
        typePlate.Shadow = Shadows.For(Elevation.Raised);
        status.gameTypeText = MatchParts.Text(typePlate.Node, "TypeText", string.Empty, TypeSizes.Caption, look.OnSecondary);
        status.gameTypeText.Rect.Stretch(Spacing.Small, Spacing.Small);

        var swords = Kit.Icon(middle.Node, "Swords", KitIcons.Load("images/icons/swords.png"), look.Primary, 104);
        swords.Rect.Place(Top, new Vector2(104, 104), new Vector2(0, -132), Top);

        var difficulty = UiBuilder.Rect(middle.Node, "Difficulty");
        difficulty.Place(Top, new Vector2(0, 60), new Vector2(0, -256), Top);
        Widen(difficulty, 60);
        var (_, difficultyText) = MatchParts.MarkAndText(difficulty.Node, 60, 44, TypeSizes.Caption, Palette.TextSecondary, KitIcons.Load("images/icons/target.png"));
        status.gameDifficultyText = difficultyText;

        var (chat, counter) = ChatButton(middle.Node);
        chat.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(ChatSide, ChatSide), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        status.chatButton = chat;
        status.chatNewMessagesCounter = counter;
    }

    // As wide as the middle column, at the height given.
    private static void Widen(UiRect rect, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(0, height);
    }

    private static GameStatusAvatarView Card(Node parent, string name, Vector2 corner, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name).Place(corner, new Vector2(CardWidth, CardHeight), position, corner).Node;
        var card = UserCardBuilders.GameStatusCard(node);
        node.Get<UiImage>()!.Shadow = Shadows.For(Elevation.Card);
        return card;
    }

    private static (UiButton Button, Counter Counter) ChatButton(Node parent)
    {
        var look = KitLook.Current;
        var (button, plate) = MatchParts.Raised(parent, "ChatButton", look.Primary, look.PrimaryLip, Radii.Pill);
        Kit.Icon(plate.Node, "Icon", KitIcons.Load("images/icons/message-circle.png"), look.OnPrimary, 80).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        var badge = Kit.Badge(button.Node, 0, "Unread");
        badge.Node.Get<UiRect>()!.Place(new Vector2(1, 1), new Vector2(64, 56), new Vector2(6, 6), new Vector2(1, 1));
        var counter = badge.Node.Add<Counter>();
        counter.valueText = badge.Text;
        return (button, counter);
    }

    private static RoundListUI Rounds(Node content)
    {
        var rows = UiBuilder.Rect(content, "Rounds");
        rows.Place(Top, new Vector2(1080 - (2 * Margin), RoundListViewBuilder.SixRowsHeight), new Vector2(0, -RowsTop), Top);
        var list = RoundListViewBuilder.Build(rows.Node);

        var button = UiBuilder.Rect(content, "Status");
        button.Place(Top, new Vector2(1080 - (2 * Margin), StatusButtonBuilder.Height), new Vector2(0, -StatusTop), Top);
        var statusButton = StatusButtonBuilder.Build(button.Node);

        var ui = content.CreateChild("RoundListUI").Add<RoundListUI>();
        ui.roundListView = list;
        ui.statusButton = statusButton;
        return ui;
    }
}
