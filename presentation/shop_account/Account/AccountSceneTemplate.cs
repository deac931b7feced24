/*
 * Builds the account scene's node tree in code and wires its pages together. Build creates the
 * pages from the last step back to the first, because each page is handed the one it leads to:
 * login holds recovery, recovery holds the code check, and that holds the new password. The four
 * later pages share the frame from AccountParts.Page and end in Finish, which hides them; the
 * account page has its own layout and skips both. Heights and offsets are canvas units worked out
 * by hand, so a card's height and the positions inside it must change together.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Rendering;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The account scene's pages, each on a canvas of its own stacked in the order they open: the account page with its
/// welcome and three ways on, the mobile login, the recovery by number, the code check and the new password. Only the
/// account page starts shown; it opens itself on its first frame.
/// </summary>
public sealed class AccountSceneTemplate : ITemplateBuilder
{
    /// <summary>
    /// Instantiate asks the world for the template by this name and Name reports the same constant,
    /// so the two can't drift apart.
    /// </summary>
    public const string TemplateName = "AccountScene";

    public string Name => TemplateName;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The header makes its back button for an action; the page wires the button itself.</summary>
    private static readonly Action NoAction = static () => { };

    /// <summary>The scene's pages under the scene root.</summary>
    public static AccountUI Instantiate(Node sceneRoot)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        // Returns the account page alone; the others are reached from it, starting with
        // loginByMobileUI. The result is taken as non-null because BuildAccount adds an AccountUI
        // to a child of the root.
        return sceneRoot.World.Instantiate(TemplateName, sceneRoot).GetInChildren<AccountUI>()!;
    }

    public void Build(Node root)
    {
        // The order can't be turned round: each call needs the page returned by the one before it.
        var setPassword = BuildSetPassword(root.CreateChild("SetPasswordUI"));
        var confirmCode = BuildConfirmCode(root.CreateChild("ConfirmCodeUI"), setPassword);
        var forgetPassword = BuildForgetPassword(root.CreateChild("ForgetPasswordUI"), confirmCode);
        var login = BuildLogin(root.CreateChild("LoginByMobileUI"), forgetPassword);
        // The account page is drawn first and under the others.
        var account = root.CreateChild("AccountUI");
        // The node is created last, since it needs the finished login page, and so has to be moved
        // to the front of its siblings.
        account.SetSiblingIndex(0);
        BuildAccount(account, login);
    }

    private static void BuildAccount(Node node, LoginByMobileUI login)
    {
        var look = KitLook.Current;
        // Order 0 is the lowest in the scene; the later pages take 10, 20, 30 and 40, so a page
        // opened further along lies over the one it came from.
        var canvas = UiBuilder.MakeCanvas(node, 0);
        canvas.OverrideSorting = true;
        Kit.ScreenBackground(node).HitTarget = true;
        // Built before the card, so that the card comes later among the siblings and is drawn over
        // the panel.
        Hero(node);

        const float cardHeight = 800;
        var card = Kit.Card(node, "Card", Elevation.Overlay);
        card.Rect.Place(Bottom, new Vector2(AccountParts.CardWidth, cardHeight), new Vector2(0, 72));
        var welcome = Kit.Text(card.Node, "Welcome", AccountTexts.Welcome, TypeSizes.Title, look.Text, bold: true);
        welcome.Rect.Place(Top, new Vector2(AccountParts.InnerWidth, 96), new Vector2(0, -56));
        welcome.HorizontalAlign = HorizontalAlign.Center;
        welcome.Wrap = false;
        AccountParts.Paragraph(card.Node, "Choose", AccountTexts.ChooseAWay, 152, 64).Wrap = false;

        // The rows are placed by hand from the card's top: buttons at 264 and 432, the divider at
        // 616 and the support link at 652. The link is 96 high and ends at 748, which leaves 52 of
        // the card's 800. A new row needs a larger cardHeight and new offsets below it.
        var guest = Kit.Button(card.Node, "Guest", AccountTexts.PlayAsGuest, ButtonKind.Primary, AccountParts.Icon("device-gamepad-2"));
        guest.Node.Get<UiRect>()!.Place(Top, new Vector2(AccountParts.InnerWidth, Spacing.ButtonHeight), new Vector2(0, -264));
        var mobile = Kit.Button(card.Node, "Mobile", AccountTexts.LoginWithMobile, ButtonKind.Secondary, AccountParts.Icon("login"));
        mobile.Node.Get<UiRect>()!.Place(Top, new Vector2(AccountParts.InnerWidth, Spacing.ButtonHeight), new Vector2(0, -432));

        var divider = Kit.Decoration(card.Node, "Divider", look.Divider);
        divider.Rect.Place(Top, new Vector2(AccountParts.InnerWidth, 3), new Vector2(0, -616));
        var support = AccountParts.Link(card.Node, "Support", AccountTexts.Support, Top, new Vector2(0, -652), 420);
        var supportIcon = Kit.Icon(support.Node, "Icon", AccountParts.Icon("message-circle"), look.Primary, 56);
        // Icon and label share the link's centre, so they are moved apart: the icon, 56 wide and
        // centred at 108, covers 80 to 136 right of the middle, inside the link's half width of
        // 210, and the label goes 36 to the left.
        supportIcon.Rect.Place(Centre, new Vector2(56, 56), new Vector2(108, 0));
        // Relies on the child name "Label" that AccountParts.Link gives its text; renaming it
        // there makes this lookup fail while the scene is built.
        support.Node.FindChild("Label")!.Get<UiRect>()!.AnchoredPosition = new Vector2(-36, 0);

        // The parts are set in the initializer, so the page has them when it joins the node. Node
        // and canvas are left switched on, which is why this page starts shown.
        node.Add(new AccountUI
        {
            canvas = canvas,
            registerAsGuestButton = guest,
            loginAsRegisteredUserButton = mobile,
            supportButton = support,
            loginByMobileUI = login,
        });
    }

    /// <summary>The violet welcome above the card: the app's name, its line, and bubbles of the quiz's categories.</summary>
    private static void Hero(Node parent)
    {
        const float height = 1260;
        var hero = UiBuilder.Rect(parent, "Hero");
        // Reaching above the top edge, so only the bottom corners show round.
        hero.Place(Top, new Vector2(1080, height + 120), new Vector2(0, 120));
        // The radius equals the 120 units by which the panel reaches above the page, so the upper
        // rounding falls wholly into the hidden strip. Change both together. The mask also trims
        // the glow circles at the panel's edges.
        hero.Node.Add<ClipMask>().CornerRadius = 120;
        var ground = Kit.Decoration(hero.Node, "Ground", SKColors.White);
        ground.Sprite = Gradients.VerticalPicture(Palette.Primary, Palette.PrimaryDark);
        ground.Rect.Stretch();

        // Soft light circles, partly outside the panel.
        var glow = new SKColor(0xFF, 0xFF, 0xFF, 0x14);
        // Here y counts from the panel's own top, 120 above the page. The first circle, 520 wide
        // and centred at x = -80, reaches from -340 to 180, so just its right part shows.
        foreach (var (x, y, size) in new[] { (-80f, 360f, 520f), (980f, 900f, 620f), (620f, 1250f, 360f) })
        {
            Kit.Decoration(hero.Node, "Glow", glow, Radii.Pill).Rect.Place(new Vector2(0, 1), new Vector2(size, size), new Vector2(x, -y), Centre);
        }

        // Each entry is the picture's number, the bubble's centre and its diameter. Unlike the
        // circles above, y counts from the page's top, hence the 120 added below: 250 becomes 370
        // under the panel's top.
        foreach (var (category, x, y, size) in new[]
                 {
                     (13, 170f, 250f, 170f), (8, 560f, 150f, 120f), (9, 910f, 230f, 150f),
                     (4, 150f, 820f, 150f), (2, 930f, 800f, 170f), (12, 560f, 900f, 120f),
                 })
        {
            var bubble = Kit.Decoration(hero.Node, "Bubble" + category, SKColors.White, Radii.Pill);
            bubble.Shadow = Shadows.For(Elevation.Card);
            bubble.Rect.Place(new Vector2(0, 1), new Vector2(size, size), new Vector2(x, -(y + 120)), Centre);
            var picture = Kit.Decoration(bubble.Node, "Picture", SKColors.White);
            picture.Sprite = KitIcons.Load($"images/categories/{category}.png");
            picture.PreserveAspect = true;
            // At 0.6 of the diameter the square picture stays inside the round bubble: for 170 it
            // is 102 wide, with a diagonal of about 144.
            picture.Rect.Place(Centre, new Vector2(size * 0.6f, size * 0.6f));
        }

        var name = Kit.Text(hero.Node, "AppName", TitleCard.AppName, 220, Palette.TextOnPrimary, bold: true);
        // The 120 makes up for the hidden strip, so the name takes 300 to 600 under the page's top
        // and the tagline 620 to 710, clear of the middle bubble below, which starts at 840.
        name.Rect.Place(Top, new Vector2(900, 300), new Vector2(0, -(120 + 300)));
        name.HorizontalAlign = HorizontalAlign.Center;
        name.Wrap = false;
        var tagline = Kit.Text(hero.Node, "Tagline", AccountTexts.Tagline, TypeSizes.Heading, Palette.TextOnPrimary, bold: true);
        tagline.Rect.Place(Top, new Vector2(900, 90), new Vector2(0, -(120 + 620)));
        tagline.HorizontalAlign = HorizontalAlign.Center;
        tagline.Wrap = false;
    }

    private static LoginByMobileUI BuildLogin(Node node, ForgetPasswordUI forgetPassword)
    {
        var page = new LoginByMobileUI { forgetPasswordUI = forgetPassword };
        // NoAction is passed because a null action would leave the header without a back button,
        // and page.backButton below needs one.
        var (canvas, header) = AccountParts.Page(node, AccountTexts.LoginTitle, 10, NoAction);
        // The plate is 200 high by default and starts 72 under the header, so it ends at 272 and
        // leaves 64 before the card at 336.
        AccountParts.Plate(node, AccountParts.Icon("lock"), Spacing.HeaderHeight + 72);
        // The height adds up the same steps that y takes below: two field blocks, the extra 16,
        // the button and the padding. Adding or removing a field means changing both.
        var card = AccountParts.Card(node, Spacing.HeaderHeight + 336, (2 * AccountParts.FieldBlock) + Spacing.ButtonHeight + (2 * AccountParts.CardPadding) - Spacing.Large + 16);
        var y = AccountParts.CardPadding;
        page.mobileInputField = AccountParts.Field(card.Node, "Mobile", AccountTexts.MobileLabel, AccountTexts.MobilePlaceholder, y,
            characterLimit: CredentialChecks.MobileLength, number: true);
        y += AccountParts.FieldBlock;
        page.passwordInputField = AccountParts.Field(card.Node, "Password", AccountTexts.PasswordLabel, AccountTexts.PasswordPlaceholder, y,
            TextContentType.Password);
        y += AccountParts.FieldBlock + 16;
        page.submitButton = AccountParts.Submit(card.Node, AccountTexts.Login, y);
        // The link hangs on the page, not in the card, so the card's lower edge is worked out from
        // the page's top. The 336 must match the one given to Card, or the 40 unit gap is lost.
        var cardBottom = Spacing.HeaderHeight + 336 + card.Rect.SizeDelta.Y;
        page.forgetButton = AccountParts.Link(node, "Forget", AccountTexts.ForgotPassword, Top, new Vector2(0, -(cardBottom + 40)));
        page.canvas = canvas;
        page.backButton = header.BackButton!;
        return Finish(node, page);
    }

    private static ForgetPasswordUI BuildForgetPassword(Node node, ConfirmCodeUI confirmCode)
    {
        var page = new ForgetPasswordUI { confirmCodeUI = confirmCode };
        var (canvas, header) = AccountParts.Page(node, AccountTexts.RecoveryTitle, 20, NoAction);
        AccountParts.Plate(node, AccountParts.Icon("lock-open"), Spacing.HeaderHeight + 72);
        var card = AccountParts.Card(node, Spacing.HeaderHeight + 336, 160 + AccountParts.FieldBlock + Spacing.ButtonHeight + (2 * AccountParts.CardPadding) - Spacing.Large + 16);
        var y = AccountParts.CardPadding;
        AccountParts.Paragraph(card.Node, "Help", AccountTexts.RecoveryHelp, y, 128);
        // The help text is 128 high and the step is 160, which leaves 32 before the field. The
        // same 160 opens the card's height above.
        y += 160;
        page.mobileInputField = AccountParts.Field(card.Node, "Mobile", AccountTexts.MobileLabel, AccountTexts.MobilePlaceholder, y,
            characterLimit: CredentialChecks.MobileLength, number: true);
        y += AccountParts.FieldBlock + 16;
        page.submitButton = AccountParts.Submit(card.Node, AccountTexts.SendCode, y, AccountParts.Icon("send"));
        page.canvas = canvas;
        page.backButton = header.BackButton!;
        return Finish(node, page);
    }

    private static ConfirmCodeUI BuildConfirmCode(Node node, SetPasswordUI setPassword)
    {
        var look = KitLook.Current;
        var page = new ConfirmCodeUI { setPasswordUI = setPassword };
        var (canvas, header) = AccountParts.Page(node, AccountTexts.CodeTitle, 30, NoAction);
        AccountParts.Plate(node, AccountParts.Icon("message-circle"), Spacing.HeaderHeight + 72);
        var card = AccountParts.Card(node, Spacing.HeaderHeight + 336, 176 + AccountParts.FieldBlock + Spacing.ButtonHeight + (2 * AccountParts.CardPadding) - Spacing.Large + 16);
        var y = AccountParts.CardPadding;
        AccountParts.Paragraph(card.Node, "SentTo", AccountTexts.CodeSentTo, y, 64).Wrap = false;
        var number = Kit.Text(card.Node, "MobileNumber", string.Empty, TypeSizes.Heading, look.Text, bold: true);
        // The number starts at 56 + 72 = 128 and ends at 208; the step of 176 puts the code field
        // at 232, 24 lower.
        number.Rect.Place(Top, new Vector2(AccountParts.InnerWidth, 80), new Vector2(0, -(y + 72)));
        number.HorizontalAlign = HorizontalAlign.Center;
        number.Direction = TextBaseDirection.LeftToRight;
        // The text is filled in at run time, so it is shown literally and not read as markup.
        // Left-to-right direction keeps the digits in order among the Persian texts.
        number.RichText = false;
        number.Wrap = false;
        y += 176;
        page.codeField = AccountParts.Field(card.Node, "Code", AccountTexts.CodeLabel, AccountTexts.CodePlaceholder, y, number: true);
        y += AccountParts.FieldBlock + 16;
        page.submitButton = AccountParts.Submit(card.Node, AccountTexts.CheckCode, y, AccountParts.Icon("check"));
        page.mobileText = number;
        page.canvas = canvas;
        page.backButton = header.BackButton!;
        return Finish(node, page);
    }

    private static SetPasswordUI BuildSetPassword(Node node)
    {
        var page = new SetPasswordUI();
        // With no back action the header has no back button, so it is discarded and the page gets
        // no backButton to wire.
        var (canvas, _) = AccountParts.Page(node, AccountTexts.NewPasswordTitle, 40, onBack: null);
        AccountParts.Plate(node, AccountParts.Icon("lock"), Spacing.HeaderHeight + 72);
        var card = AccountParts.Card(node, Spacing.HeaderHeight + 336, 112 + (2 * AccountParts.FieldBlock) + Spacing.ButtonHeight + (2 * AccountParts.CardPadding) - Spacing.Large + 16);
        var y = AccountParts.CardPadding;
        AccountParts.Paragraph(card.Node, "Help", AccountTexts.NewPasswordHelp, y, 80).Wrap = false;
        y += 112;
        page.passwordInputField = AccountParts.Field(card.Node, "Password", AccountTexts.NewPasswordLabel, AccountTexts.PasswordPlaceholder, y,
            TextContentType.Password);
        y += AccountParts.FieldBlock;
        page.repeatPasswordInputField = AccountParts.Field(card.Node, "Repeat", AccountTexts.RepeatPasswordLabel, AccountTexts.RepeatPasswordPlaceholder, y,
            TextContentType.Password);
        y += AccountParts.FieldBlock + 16;
        page.submitButton = AccountParts.Submit(card.Node, AccountTexts.SaveAndLogin, y, AccountParts.Icon("check"));
        page.canvas = canvas;
        return Finish(node, page);
    }

    /// <summary>A page other than the account page starts hidden, until it is opened.</summary>
    private static T Finish<T>(Node node, T page)
        where T : AccountScenePage
    {
        // Call this last: the page must already have its parts, and canvas above all, since the
        // next line uses it. Both the canvas and the node are switched off here, and
        // AccountScenePage.OnOpen switches both on again.
        node.Add(page);
        page.canvas.Enabled = false;
        node.SetActive(false);
        return page;
    }
}
