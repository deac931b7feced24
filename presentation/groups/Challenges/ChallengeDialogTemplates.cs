/*
 * Builds the node trees of two group challenge dialogs, one for creating a challenge and one for
 * showing its reward. Both Build methods follow the same path: add the dialog component to the
 * root, begin a SocialDialogParts layout, add the picture, title and rows from top to bottom,
 * store the controls in the dialog's properties, and call Finish last. Texts that depend on the
 * challenge are created empty and handed to the dialog. The order of the layout calls is the order
 * of the sections on screen.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>The new challenge: what it is, the number of players between its two buttons, the price in coins, create and cancel.</summary>
public sealed class NewChallengeDialogTemplate : ITemplateBuilder
{
    public const string Title = "چالش گروهی جدید";
    public const string Message = "چند نفر از اعضای گروه با هم مسابقه بدن؟";
    public const string PlayersCaption = "نفر";
    public const string CreateLabel = "ساختن چالش";
    public const string CancelLabel = "انصراف";

    /// <summary>
    /// Taken from the dialog class, so the template and the dialog that asks for it cannot drift
    /// apart in name.
    /// </summary>
    public string Name => NewChallengeDialogBox.TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var dialog = root.Add<NewChallengeDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/swords.png"), look.EmptyIconGround, 170, recolour: true, look.Primary);
        var title = layout.Title(Title);
        layout.Message("Message", Message);

        var count = UiBuilder.Image(layout.Row("Players", 150), "Stepper", look.SurfaceMuted, Radii.Large);
        // The plate is only a background; touches are left to the two round buttons on it.
        count.HitTarget = false;
        count.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 150));
        // Increase sits on the right and decrease on the left. The insets have opposite signs
        // because each one has to move its button inwards from its own edge.
        dialog.increaseButton = RoundButton(count.Node, "IncreaseButton", KitIcons.Plus, new Vector2(1, 0.5f), -Spacing.Small);
        dialog.decreaseButton = RoundButton(count.Node, "DecreaseButton", KitIcons.Load("images/icons/minus.png"), new Vector2(0, 0.5f), Spacing.Small);
        var number = Kit.Text(count.Node, "NumberOfPlayers", string.Empty, TypeSizes.Display, look.Text, bold: true);
        number.Wrap = false;
        number.HorizontalAlign = HorizontalAlign.Center;
        // Digits are laid out left to right whatever the direction of the text around them; the
        // price and the reward values do the same.
        number.Direction = TextBaseDirection.LeftToRight;
        // Measured from the plate's centre, the number's box covers -50 to 110 and the caption's
        // -125 to -35, so the caption follows the number when read from the right. Changing either
        // width means checking both against each other and against the round buttons.
        number.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 130), new Vector2(30, 0));
        var caption = Kit.Text(count.Node, "Caption", PlayersCaption, TypeSizes.Body, look.TextMuted, bold: true);
        caption.Wrap = false;
        caption.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 80), new Vector2(-80, -4));
        dialog.numberOfPlayersText = number;

        var price = Kit.Decoration(layout.Row("Price", 96), "PricePill", look.Pill, Radii.Pill);
        price.Shadow = Shadows.For(Elevation.Raised);
        price.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 88));
        // White is a neutral tint here: the coin picture keeps its own colours instead of being
        // painted in one ink.
        var coin = Kit.Decoration(price.Node, "Coin", SKColors.White);
        coin.Sprite = KitIcons.Coin;
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(64, 64), new Vector2(-Spacing.Small, 0));
        var priceText = Kit.Text(price.Node, "Price", string.Empty, TypeSizes.Heading, Palette.AccentStrong, bold: true);
        priceText.Wrap = false;
        priceText.HorizontalAlign = HorizontalAlign.Center;
        priceText.Direction = TextBaseDirection.LeftToRight;
        // The right inset of 80 leaves that end of the pill to the 64-unit coin, so the price is
        // centred in the remaining width, not in the whole pill.
        priceText.Rect.Stretch(Spacing.Small, 80, 0, 0);
        dialog.priceText = priceText;

        // The buttons come back in the order they are described, primary first, so swapping the
        // descriptions without swapping the names would cross their actions.
        var (create, cancel) = layout.ButtonPair("NewChallengeButton", CreateLabel, ButtonKind.Primary, "CancelButton", CancelLabel, ButtonKind.Secondary);
        dialog.newChallengeButton = create;
        dialog.cancelButton = cancel;
        layout.Finish(dialog, title);
    }

    /// <summary>
    /// Takes its horizontal pivot from the anchor, so inset is the distance between matching edges:
    /// anchor 1 with a negative inset puts the button's right edge that far inside the parent's
    /// right edge, and anchor 0 needs a positive one.
    /// </summary>
    private static UiButton RoundButton(Node parent, string name, SKImage icon, Vector2 anchor, float inset)
    {
        var look = KitLook.Current;
        var plate = UiBuilder.Image(parent, name, look.Primary, Radii.Pill);
        plate.Rect.Place(anchor, new Vector2(118, 118), new Vector2(inset, 0), new Vector2(anchor.X, 0.5f));
        var button = Kit.PressableIn(plate, look.Primary, look.PrimaryLip, look.Disabled);
        Kit.Icon(plate.Node, "Icon", icon, look.OnPrimary, 60).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        return button;
    }
}

/// <summary>A live challenge's reward: the score, the experience and the coins won, each on its line, with OK and close.</summary>
public sealed class RewardChallengeDialogTemplate : ITemplateBuilder
{
    public const string Title = "جایزه چالش";
    public const string ScoreCaption = "امتیاز";
    public const string ExperienceCaption = "تجربه";
    public const string CoinsCaption = "سکه";
    public const string OkLabel = "باشه";
    public const string CloseLabel = "بستن";

    public string Name => RewardRealtimeInformativeChallengeDialogBox.TemplateName;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var dialog = root.Add<RewardRealtimeInformativeChallengeDialogBox>();
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(KitIcons.Load("images/icons/trophy.png"), look.EmptyIconGround, 170, recolour: true, Palette.AccentStrong);
        var title = layout.Title(Title);
        dialog.scoreText = Line(layout, "Score", ScoreCaption, KitIcons.Load("images/icons/star.png"), Palette.AccentStrong);
        dialog.experienceText = Line(layout, "Experience", ExperienceCaption, KitIcons.Load("images/icons/bolt.png"), look.Primary);
        // Turns recolouring off for the coin picture; the accent colour then applies only to the
        // value text.
        dialog.prizeCoinsText = Line(layout, "PrizeCoins", CoinsCaption, KitIcons.Coin, Palette.AccentStrong, recolour: false);
        // The second button is labelled as close but keeps the name CancelButton and fills
        // cancelButton, the same name and property as in the other dialog.
        var (ok, close) = layout.ButtonPair("OkButton", OkLabel, ButtonKind.Primary, "CancelButton", CloseLabel, ButtonKind.Secondary);
        dialog.okButton = ok;
        dialog.cancelButton = close;
        layout.Finish(dialog, title);
    }

    /// <summary>
    /// Adds one reward row with its icon on the right, the caption beside it and the value on the
    /// left, and returns the empty value text for the dialog to fill. The ink colours the value in
    /// both cases, but the icon only when recolour is true.
    /// </summary>
    private static UiText Line(SocialDialogParts layout, string name, string caption, SKImage icon, SKColor ink, bool recolour = true)
    {
        var look = KitLook.Current;
        var band = UiBuilder.Image(layout.Row(name, 104), name + "Line", look.SurfaceMuted, Radii.Medium);
        band.HitTarget = false;
        band.Rect.Stretch();
        var mark = recolour ? Kit.Icon(band.Node, "Icon", icon, ink, 60) : Kit.Decoration(band.Node, "Icon", SKColors.White);
        // The plain decoration is created without a picture, so the sprite has to be set here; for
        // the recoloured icon this sets the same one again.
        mark.Sprite = icon;
        mark.PreserveAspect = true;
        mark.Rect.Place(new Vector2(1, 0.5f), new Vector2(60, 60), new Vector2(-Spacing.Medium, 0));
        var label = Kit.Text(band.Node, "Caption", caption, TypeSizes.Body, look.Text, bold: true);
        label.Wrap = false;
        // The right inset is the 60-unit icon plus a Medium margin on both its sides. The left
        // inset of 300 holds back space for the 260-unit value box, so caption and value keep to
        // their own ends.
        label.Rect.Stretch(300, 60 + (2 * Spacing.Medium), 0, 0);
        var value = Kit.Text(band.Node, "Value", string.Empty, TypeSizes.Heading, ink, bold: true);
        value.Wrap = false;
        value.HorizontalAlign = HorizontalAlign.Left;
        value.Direction = TextBaseDirection.LeftToRight;
        value.Rect.Place(new Vector2(0, 0.5f), new Vector2(260, 90), new Vector2(Spacing.Large, 0));
        return value;
    }
}
