using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;

namespace Nuvaro.Presentation.Groups;

public static class GroupServices
{
    /// <summary>The group area's dialogs, each under the name its openers use and built from its own template.</summary>
    public static IServiceCollection AddGroups(this IServiceCollection services)
    {
        services.AddDialog<GroupBadgeDialogBox>(GroupBadgeDialogBox.TemplateName);
        services.AddDialog<RequestJoiningDialogBox>(RequestJoiningDialogBox.TemplateName);
        services.AddDialog<NewChallengeDialogBox>(NewChallengeDialogBox.TemplateName);
        services.AddDialog<RewardRealtimeInformativeChallengeDialogBox>(RewardRealtimeInformativeChallengeDialogBox.TemplateName);
        services.AddDialog<GroupMemberDialogBox>(GroupMemberDialogBox.TemplateName);
        return services;
    }
}
