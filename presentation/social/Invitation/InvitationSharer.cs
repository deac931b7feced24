using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Invites a friend: fetches the player's referral links (visible, high priority) and shares the invitation text with
/// the link of the app's store and the poster picture, copied once into the data folder. A failed fetch is told once
/// without retry. The invitation dialog and the settings tab both invite this way.
/// </summary>
public sealed class InvitationSharer(ServiceRunner serviceRunner, IAccountService accountService, AppSettings appSettings,
    AppFolders folders, IShareSheet shareSheet, ILog log)
{
    public const string PosterFile = "SharingPoster.jpg";
    public const string PosterType = "image/jpg";
    public const string BazaarMarket = "Bazaar";
    public const string Greeting = "سلام! بازی Nuvaro بازی جذاب و سرگرم کنندهایه، نصبش کن تا با هم بازی کنیم و همدیگه رو به چالش بکشیم.";
    public const string InstallLine = "نصب: ";

    /// <summary>The three lines shared: the greeting, the install line and the link.</summary>
    public static string InvitationText(string link) => Greeting + "\n" + InstallLine + "\n" + link;

    /// <summary>The link of the store the app was built for: Cafe Bazaar's on its build, Myket's on any other.</summary>
    public static string? LinkFor(string? marketName, InviteCodeServiceOutput links)
    {
        ArgumentNullException.ThrowIfNull(links);
        return marketName == BazaarMarket ? links.cafebazaarLink : links.myketLink;
    }

    /// <summary>Runs the invitation; the poster's copy runs on <paramref name="owner"/>, so it stops with it.</summary>
    public void Invite(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ServiceResponse<InviteCodeServiceOutput>? response = null;
        serviceRunner.Run(accountService.GetReferralLinks(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (!response.isSucceeded)
            {
                serviceRunner.Prompt(response, RetryMode.NoRetry);
                return true;
            }
            var market = appSettings.marketModule.name;
            var link = response.output is { } links ? LinkFor(market, links) : null;
            if (string.IsNullOrWhiteSpace(link))
            {
                // A success without the link would share an invitation that leads nowhere.
                log.Warning($"Invitation: the referral links came without the link for the market '{market}'; nothing is shared.");
                serviceRunner.Prompt(Strings.UnknownError, RetryMode.NoRetry, MessageType.Error);
                return true;
            }
            owner.CopyStreamingAssetToPersistence(PosterFile, folders, copy =>
            {
                if (!copy.succeeded)
                    log.Warning($"Invitation: the poster could not be put in the data folder ({copy.error}); the text is shared alone.");
                shareSheet.Share(new ShareRequest(InvitationText(link), copy.succeeded ? copy.path : null, copy.succeeded ? PosterType : null));
            });
            return true;
        };
    }
}
