using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>The results of a finished challenge: its players ranked, opened over the challenge list.</summary>
public class DetailsInformativeChallengeUI : ChallengeCanvasPage
{
    [RequiredPart]
    public UsersInformativeChallenge usersInformativeChallenge { get; set; } = null!;

    /// <summary>Shows the players by rank, as the server ranked them.</summary>
    public void SetData(List<GroupInformativeGameUserServiceOutput> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        usersInformativeChallenge.SetData([.. users.OrderBy(u => u.rank)]);
    }
}
