/*
 * Registers the social area's services: the invitation sharer as a singleton and each dialog type
 * under a name. Most names are constants on the dialog classes, the rest come from Strings. A
 * template reports its dialog's name through its own Name property, as the run-out and review
 * templates do, so a name has to change in both places together.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

public static class SocialServices
{
    /// <summary>The social area's dialogs, each under the name its openers use and built from its own template.</summary>
    public static IServiceCollection AddSocial(this IServiceCollection services)
    {
        services.AddSingleton<InvitationSharer>();
        services.AddDialog<RunOutOfEnergyDialogBox>(RunOutOfEnergyDialogBox.TemplateName);
        services.AddDialog<RunOutOfCoinDialogBox>(RunOutOfCoinDialogBox.TemplateName);
        services.AddDialog<NewsDialogBox>(NewsDialogBox.TemplateName);
        services.AddDialog<QuestionReportDialogBox>(QuestionReportDialogBox.TemplateName);
        services.AddDialog<ReviewDialogBox>(ReviewDialogBox.TemplateName);
        services.AddDialog<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.TemplateName);
        // The same dialog class is registered a second time under the league name, so one
        // behaviour serves two names.
        services.AddDialog<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.LeagueTemplateName);
        services.AddDialog<UserDialogBox>(Strings.UserDialogBox);
        services.AddDialog<RequestFriendlyGameDialogBox>(Strings.RequestFriendlyGameDialogBox);
        services.AddDialog<ProfileDialogBox>(Strings.ProfileDialogBox);
        services.AddDialog<GiftDialogBox>(Strings.GiftDialogBox);
        services.AddDialog<ChangeDisplayNameDialogBox>(ChangeDisplayNameDialogBox.TemplateName);
        services.AddDialog<RankingDialogBox>(Strings.RankingDialogBox);
        return services;
    }
}
