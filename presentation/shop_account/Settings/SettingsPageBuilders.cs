/*
 * Builds the node trees of the sound, chat, help, account and password pages, plus the list row
 * for help topics and questions. Each page method takes a hidden, stretched node from
 * SettingsParts.PageNode, fills it with kit parts, and last adds the page component with its
 * references already set. SettingsTab.Build calls each page method with the same pages node and
 * binds the returned page to its entry's button. Texts that depend on the player start empty and
 * counters start at 0, which leaves them to the page components to fill.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The detail pages of the settings tab, each built under the detail panel's page area and hidden until it opens.</summary>
internal static class SettingsPageBuilders
{
    /// <summary>
    /// Anchors run from 0 at the left to 1 at the right and from 0 at the bottom to 1 at the top,
    /// so a negative y offset from this point moves a part down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Both switches are handed over without an on or off state being set here. The card takes its
    /// height from its stacked rows, so a further row needs no height changed.
    /// </summary>
    public static AudioSettingsUI Sound(Node pages)
    {
        var node = SettingsParts.PageNode(pages, "AudioSettingsUI");
        var (_, stack) = SettingsParts.ScrollingStack(node, "Scroll");
        var card = SettingsParts.StackCard(stack, "Sounds").Node;
        var music = SettingsParts.SwitchRow(card, "Music", SettingsParts.Icon("music"), SettingsTexts.Music, SettingsTexts.MusicSubtitle);
        var effects = SettingsParts.SwitchRow(card, "SoundEffects", SettingsParts.Icon("volume"), SettingsTexts.SoundEffects, SettingsTexts.SoundEffectsSubtitle);
        return node.Add(new AudioSettingsUI { musicSliderButton = music, sfxSliderButton = effects });
    }

    public static ChatSettingsUI Chat(Node pages)
    {
        var node = SettingsParts.PageNode(pages, "ChatSettingsUI");
        var (_, stack) = SettingsParts.ScrollingStack(node, "Scroll");
        var card = SettingsParts.StackCard(stack, "Chat").Node;
        var chat = SettingsParts.SwitchRow(card, "ChatState", SettingsParts.Icon("message-circle"), SettingsTexts.ChatSwitch, SettingsTexts.ChatSwitchSubtitle);
        var notifications = SettingsParts.SwitchRow(card, "NotificationState", SettingsParts.Icon("bell"), SettingsTexts.TurnNotifications,
            SettingsTexts.TurnNotificationsSubtitle);
        // The order of the options fixes their indexes: 0 is everyone, 1 is friends only, 2 is
        // nobody. Reordering them changes what a chosen index means to code that reads the
        // dropdown.
        var friendly = SettingsParts.ChoiceRow(card, "FriendlyGameState", SettingsParts.Icon("swords"), SettingsTexts.FriendlyRequests,
            SettingsTexts.FriendlyRequestsSubtitle, [SettingsTexts.FriendlyOpen, SettingsTexts.FriendlyFriendsOnly, SettingsTexts.FriendlyClose]);
        return node.Add(new ChatSettingsUI
        {
            chatStateSliderButton = chat,
            notificationStateSliderButton = notifications,
            friendlyGameStateSliderDropDown = friendly,
        });
    }

    /// <summary>
    /// The page is three full-size panels on top of one another: the topic list, the question list
    /// and the answer viewer. Both lists are built without rows, and FAQItemViewTemplate describes
    /// the row that goes into them.
    /// </summary>
    public static FAQSettingsUI Faq(Node pages)
    {
        var node = SettingsParts.PageNode(pages, "FAQSettingsUI");
        var topics = UiBuilder.Rect(node, "TopicListViewPanel").Stretch().Node;
        var (topicScroll, topicStack) = SettingsParts.ScrollingStack(topics, "TopicList");
        // The caption is a child of the same node that is handed over as the topic container, so
        // code that clears or counts that container's children has to allow for it.
        SettingsParts.Caption(topicStack, SettingsTexts.FaqTopicsCaption);
        var questions = UiBuilder.Rect(node, "QuestionListViewPanel").Stretch().Node;
        var (questionScroll, questionStack) = SettingsParts.ScrollingStack(questions, "QuestionList");
        var viewer = UiBuilder.Rect(node, "QuestionViewer").Stretch().Node;
        // Only the content node is kept: unlike the two lists, the answer's scroll view is not
        // passed to the page.
        var (_, answerStack) = SettingsParts.ScrollingStack(viewer, "Answer");
        var card = Kit.Card(answerStack, "AnswerCard");
        var lines = card.Node.Add<StackLayout>();
        lines.Padding = Padding.All(Spacing.Large);
        lines.Spacing = Spacing.Medium;
        var question = Kit.Text(card.Node, "Question", string.Empty, TypeSizes.Heading, KitLook.Current.Text, bold: true);
        question.LineSpacing = 1.2f;
        var answer = Kit.Text(card.Node, "AnswerText", string.Empty, TypeSizes.Body, KitLook.Current.Text);
        answer.LineSpacing = 1.35f;
        // Since the panels cover each other, all three start hidden. Activating the page node
        // alone therefore shows none of them; one panel has to be switched on as well.
        foreach (var panel in new[] { topics, questions, viewer })
        {
            panel.SetActive(false);
        }
        return node.Add(new FAQSettingsUI
        {
            topicListViewContainer = topicStack,
            topicListViewPanel = topics,
            topicScrollView = topicScroll,
            questionListViewContainer = questionStack,
            questionListViewPanel = questions,
            questionScrollView = questionScroll,
            questionViewer = viewer,
            questionViewerTitle = question,
            questionViewerText = answer,
        });
    }

    /// <summary>
    /// Builds both states of the mobile section, the registered number and the offer to register,
    /// and the e-mail parts in the same way. Nothing here chooses between them: every container is
    /// left active and handed to the page. The stack shows the sections in the order they are
    /// created, so moving a block moves it on screen.
    /// </summary>
    public static AccountSettingUI Account(Node pages)
    {
        var look = KitLook.Current;
        var node = SettingsParts.PageNode(pages, "AccountSettingUI");
        var (_, stack) = SettingsParts.ScrollingStack(node, "Scroll");
        SettingsParts.Caption(stack, SettingsTexts.MobileSection);

        // The registered number.
        var submitted = Kit.Card(stack, "MobileSubmitContainer");
        // The card's children are placed by anchors and not by a layout, so the stack needs this
        // explicit height.
        submitted.Node.Add<LayoutSizes>().PreferredHeight = 240;
        AccountParts.Plate(submitted.Node, SettingsParts.Icon("check"), 40, 160).Rect.Place(new Vector2(1, 0.5f), new Vector2(160, 160), new Vector2(-40, 0));
        var registered = Kit.Text(submitted.Node, "Label", SettingsTexts.MobileRegistered, TypeSizes.Caption, look.TextMuted);
        // The right inset of 240 clears the icon plate: 40 margin, 160 plate, 40 gap. Vertically
        // the label takes 44 to 110 of the card's 240, and the number below it takes 110 to 200.
        registered.Rect.Stretch(40, 240, 44, 130);
        registered.Wrap = false;
        var mobile = Kit.Text(submitted.Node, "MobileText", string.Empty, TypeSizes.Heading, look.Text, bold: true);
        mobile.Rect.Stretch(40, 240, 110, 40);
        // A phone number reads left to right even among right-to-left texts, so the direction is
        // forced while the alignment keeps it at the right, under its label.
        mobile.Direction = TextBaseDirection.LeftToRight;
        mobile.HorizontalAlign = HorizontalAlign.Right;
        // The value is shown literally, so characters in it that look like markup are not
        // interpreted.
        mobile.RichText = false;
        mobile.Wrap = false;

        // The offer to register one.
        var register = Kit.Card(stack, "MobileRegisterContainer");
        // The height is the sum of the parts below: 40 margin, 160 help text, 32 gap, 104 reward
        // plate and 40 margin make 376. Changing one of them means changing this and the plate's
        // offset of -232.
        register.Node.Add<LayoutSizes>().PreferredHeight = 376;
        AccountParts.Plate(register.Node, SettingsParts.Icon("gift"), 40, 160).Rect.Place(new Vector2(1, 1), new Vector2(160, 160), new Vector2(-40, -40));
        var help = Kit.Text(register.Node, "Help", SettingsTexts.MobileRegisterHelp, TypeSizes.Body, look.Text);
        help.Rect.Place(new Vector2(0, 1), new Vector2(700, 160), new Vector2(40, -40));
        help.LineSpacing = 1.2f;
        var rewardPlate = Kit.Decoration(register.Node, "Reward", Palette.AccentLight, Radii.Pill);
        rewardPlate.Rect.Place(Top, new Vector2(560, 104), new Vector2(0, -232));
        var rewardCaption = Kit.Text(rewardPlate.Node, "Caption", SettingsTexts.MobileReward, TypeSizes.Caption, Palette.AccentStrong, bold: true);
        rewardCaption.Rect.Stretch(220, 40);
        rewardCaption.Wrap = false;
        var coin = Kit.Decoration(rewardPlate.Node, "Coin", SkiaSharp.SKColors.White);
        coin.Sprite = KitIcons.Coin;
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(28, 0));
        var reward = Kit.Text(rewardPlate.Node, "RegisterMobileRewardText", string.Empty, TypeSizes.Heading, Palette.AccentStrong, bold: true);
        reward.Rect.Place(new Vector2(0, 0.5f), new Vector2(160, 90), new Vector2(112, 0));
        // Aligned left so the amount starts at 112, just 12 past the coin, which spans 28 to 100,
        // whatever its number of digits.
        reward.HorizontalAlign = HorizontalAlign.Left;
        reward.Wrap = false;
        var registerButton = Kit.Button(stack, "RegisterMobileButton", SettingsTexts.RegisterMobile, ButtonKind.Primary, SettingsParts.Icon("send"));
        registerButton.Node.Add<LayoutSizes>().PreferredHeight = Spacing.ButtonHeight;
        var mobileCounter = Badge(registerButton.Node);

        // The e-mail section: built, and kept hidden by the page.
        var emailSubmitted = Kit.Card(stack, "EmailSubmitContainer");
        emailSubmitted.Node.Add<LayoutSizes>().PreferredHeight = 200;
        var email = Kit.Text(emailSubmitted.Node, "EmailText", string.Empty, TypeSizes.Body, look.Text, bold: true);
        email.Rect.Stretch(40, 40, 40, 40);
        email.Direction = TextBaseDirection.LeftToRight;
        email.RichText = false;
        var emailRegister = Kit.Card(stack, "EmailRegisterContainer");
        emailRegister.Node.Add<LayoutSizes>().PreferredHeight = 200;
        Kit.Text(emailRegister.Node, "Caption", SettingsTexts.EmailSection, TypeSizes.Body, look.Text, bold: true).Rect.Stretch(40, 40, 40, 40);
        // Unlike the other texts, this one is handed over as its node, so the page can show or
        // hide it but its wording is fixed here.
        var emailWarning = Kit.Text(stack, "EmailWarningText", SettingsTexts.EmailWarning, TypeSizes.Caption, Palette.DangerStrong);
        emailWarning.Node.Add<LayoutSizes>().PreferredHeight = 64;
        var emailButton = Kit.Button(stack, "RegisterEmailButton", SettingsTexts.RegisterEmail, ButtonKind.Secondary);
        emailButton.Node.Add<LayoutSizes>().PreferredHeight = Spacing.ButtonHeight;
        var emailCounter = Badge(emailButton.Node);

        return node.Add(new AccountSettingUI
        {
            mobileText = mobile,
            mobileSubmitContainer = submitted.Node,
            registerMobileButton = registerButton,
            mobileRegisterContainer = register.Node,
            registerMobileRewardText = reward,
            emailText = email,
            emailSubmitContainer = emailSubmitted.Node,
            emailRegisterContainer = emailRegister.Node,
            registerEmailButton = emailButton,
            emailWarningText = emailWarning.Node,
            registerMobileCounter = mobileCounter,
            registerEmailCounter = emailCounter,
        });
    }

    /// <summary>
    /// The card sits directly on the page node with no scrolling stack, so its height and each
    /// part's position are worked out by hand; y is the running distance from the card's top.
    /// </summary>
    public static ChangePasswordUI ChangePassword(Node pages)
    {
        var node = SettingsParts.PageNode(pages, "ChangePasswordUI");
        const float top = Spacing.Medium;
        // Must match the steps of y below: 112 for the help, three field blocks, 16 extra, then
        // the button. The button starts at CardPadding + 112 + 3 * FieldBlock + 16, which leaves
        // ButtonHeight + CardPadding - Spacing.Large beneath that point. A fourth field would need
        // the 3 raised to 4.
        var cardHeight = (3 * AccountParts.FieldBlock) + 112 + Spacing.ButtonHeight + (2 * AccountParts.CardPadding) - Spacing.Large + 16;
        var card = AccountParts.Card(node, top, cardHeight);
        var y = AccountParts.CardPadding;
        // The paragraph is 80 high and the step after it 112, which leaves 32 before the first
        // field. Wrapping is off, so the help text has to fit on one line.
        AccountParts.Paragraph(card.Node, "Help", SettingsTexts.ChangePasswordHelp, y, 80).Wrap = false;
        y += 112;
        var old = AccountParts.Field(card.Node, "OldPassword", SettingsTexts.OldPassword, AccountTexts.PasswordPlaceholder, y, TextContentType.Password);
        y += AccountParts.FieldBlock;
        var fresh = AccountParts.Field(card.Node, "NewPassword", SettingsTexts.NewPassword, AccountTexts.PasswordPlaceholder, y, TextContentType.Password);
        y += AccountParts.FieldBlock;
        var repeat = AccountParts.Field(card.Node, "RepeatNewPassword", SettingsTexts.RepeatNewPassword, AccountTexts.RepeatPasswordPlaceholder, y,
            TextContentType.Password);
        // The extra 16 sets the button apart from the last field and is counted in cardHeight too.
        y += AccountParts.FieldBlock + 16;
        var submit = AccountParts.Submit(card.Node, SettingsTexts.SubmitPasswordChange, y, SettingsParts.Icon("lock"));
        return node.Add(new ChangePasswordUI
        {
            oldPasswordInputField = old,
            newPasswordInputField = fresh,
            repeatNewPasswordInputField = repeat,
            submitButton = submit,
        });
    }

    /// <summary>A count badge on the corner of a button, shown while its count is above 0.</summary>
    private static Counter Badge(Node button)
    {
        var badge = Kit.Badge(button, 0, "Badge");
        // Hangs over the button's top left corner: the 64 by 56 badge reaches 12 outside both
        // edges, so it covers 52 of the button's width and 44 of its height.
        badge.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(64, 56), new Vector2(-12, 12), new Vector2(0, 1));
        var counter = badge.Node.Add<Counter>();
        // The counter writes into the badge's own text, so the page only has to deal with the
        // returned counter.
        counter.valueText = badge.Text;
        return counter;
    }
}

/// <summary>A row of the help page's lists: the topic or the question on a list row with the help icon.</summary>
public sealed class FAQItemViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "FAQItemView";

    public string Name => TemplateName;

    /// <summary>
    /// Adds the rect, sizes and item view to the given root, so it is meant to run once on a root
    /// that has none of them yet. The title stays empty until the item view's text is set.
    /// </summary>
    public void Build(Node root)
    {
        var rect = root.Add<UiRect>();
        rect.SizeDelta = new Vector2(SettingsParts.RowWidth, Spacing.RowHeight);
        // The height is given twice: SizeDelta sizes the rect itself, and the preferred height is
        // what a stack reads when it lays out the rows.
        root.Add<LayoutSizes>().PreferredHeight = Spacing.RowHeight;
        var row = Kit.Row(root, "Row", string.Empty, icon: SettingsParts.Icon("help-circle"));
        row.Node.Get<UiRect>()!.Stretch();
        // No value at the end: the title takes its room.
        row.Title.Rect.Stretch(100, 160);
        // Questions vary in length, so the title shrinks from the Body size down to the Caption
        // size to fit its room.
        row.Title.BestFit = true;
        row.Title.BestFitMin = TypeSizes.Caption;
        row.Title.BestFitMax = TypeSizes.Body;
        row.Value.Node.SetActive(false);
        root.Add(new FAQItemView { button = row.Button, titleText = row.Title });
    }
}
