/*
 * Builds the out-of-energy and out-of-coins dialogs from one shared layout. Each template adds its
 * own dialog component and passes it to RunOutDialogLayout.Build with its picture, texts and a
 * countdown switch. The layout stacks the parts, stores the three buttons in the dialog and
 * returns the countdown's widgets, which the energy template then connects to its dialog.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>The out-of-energy dialog: the energy picture, what is missing, buy, video with its countdown, cancel.</summary>
public sealed class RunOutOfEnergyDialogTemplate : ITemplateBuilder
{
    public const string Message = "برای شروع بازی امتیازی انرژی لازمه. انرژی بخر یا با دیدن یک ویدیو انرژی رایگان بگیر.";
    public const string BuyLabel = "خرید انرژی";

    public string Name => RunOutOfEnergyDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<RunOutOfEnergyDialogBox>();
        var parts = RunOutDialogLayout.Build(root, dialog, KitIcons.Energy, Strings.InsufficientEnergies, Message, BuyLabel, withCountdown: true);
        // The countdown is non-null here because withCountdown is true; passing false would make
        // this line throw.
        dialog.cooldownTimerContainer = parts.Countdown!.Node;
        dialog.cooldownTimerText = parts.CountdownText;
        // Starts hidden; the dialog's OnFrame shows it once both ad times are known and time
        // remains. While hidden it takes no room in the card.
        parts.Countdown.Node.SetActive(false);
    }
}

/// <summary>The out-of-coins dialog: the coin picture, what is missing, buy, video, cancel.</summary>
public sealed class RunOutOfCoinDialogTemplate : ITemplateBuilder
{
    public const string Message = "سکه‌هات برای این کار کافی نیست. سکه بخر یا با دیدن یک ویدیو سکه بگیر.";
    public const string BuyLabel = "خرید سکه";

    public string Name => RunOutOfCoinDialogBox.TemplateName;

    public void Build(Node root)
    {
        var dialog = root.Add<RunOutOfCoinDialogBox>();
        RunOutDialogLayout.Build(root, dialog, KitIcons.Coin, Strings.InsufficientCoins, Message, BuyLabel, withCountdown: false);
    }
}

/// <summary>The layout both run-out templates share.</summary>
internal static class RunOutDialogLayout
{
    public const string VideoLabel = "دیدن ویدیو";
    public const string CancelLabel = "انصراف";

    /// <summary>
    /// Both are set or both are null, depending on withCountdown.
    /// </summary>
    public sealed record Parts(UiImage? Countdown, UiText? CountdownText);

    public static Parts Build(Node root, RunOutDialogBox dialog, SKImage picture, string title, string message, string buyLabel, bool withCountdown)
    {
        var layout = SocialDialogParts.Begin(root);
        layout.Picture(picture, Palette.AccentLight);
        var titleText = layout.Title(title);
        layout.Message("Message", message);
        // The stack adds Spacing.Medium on each side of this band, which is itself Large - Medium
        // high, so the message and the buy button end up Large + Medium apart.
        layout.Gap(Spacing.Large);
        // The dialog's OnWake adds the click listeners to these properties, so they must be filled
        // before it wakes. OnButtonClick tells the choices apart by reference, so the stored
        // button has to be the very one shown.
        dialog.buyButton = layout.Button("BuyButton", buyLabel, ButtonKind.Primary, KitIcons.Load("images/icons/shopping-cart.png"));
        dialog.adsButton = layout.Button("AdsButton", VideoLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/player-play.png"));

        UiImage? countdown = null;
        UiText? countdownText = null;
        // Made between the video and cancel buttons because the order of creation is the order on
        // the card.
        if (withCountdown)
        {
            var look = KitLook.Current;
            countdown = Kit.Decoration(layout.Card.Node, "CooldownTimer", look.SurfaceMuted, Radii.Pill);
            SocialDialogParts.Sized(countdown, 84);
            Kit.Icon(countdown.Node, "Icon", KitIcons.Load("images/icons/hourglass.png"), look.TextMuted, 44)
                .Rect.Place(new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-Spacing.Large, 0));
            countdownText = Kit.Text(countdown.Node, "Text", string.Empty, TypeSizes.Caption, look.Text, bold: true);
            // The right inset clears the icon: Large for its margin, 44 for its width and 20 of
            // space before the text.
            countdownText.Rect.Stretch(Spacing.Large, Spacing.Large + 64);
            countdownText.HorizontalAlign = HorizontalAlign.Center;
            countdownText.Wrap = false;
        }
        dialog.cancelButton = layout.TextButton("CancelButton", CancelLabel);
        layout.Finish(dialog, titleText);
        return new Parts(countdown, countdownText);
    }
}
