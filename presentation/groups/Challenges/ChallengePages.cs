using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group's list of live quiz challenges; declared with what the group hub binder calls.</summary>
public class HistoryInformativeChallengeUI : Page
{
    [RequiredPart]
    public WaitingToJoinInformativeChallengeUI waintingToJoinUI { get; set; } = null!;

    /// <summary>Removes the challenge with that game id from the list.</summary>
    public virtual void DeleteHistory(long gameId)
    {
    }

    /// <summary>Replaces the challenge with that game id or appends it.</summary>
    public virtual void UpdateHistory(GroupInformativeGameServiceOutput challenge)
    {
    }
}

/// <summary>The waiting room of a group challenge; declared with what the group hub binder calls.</summary>
public class WaitingToJoinInformativeChallengeUI : Page
{
    /// <summary>Opens the competition page over the list and connects the group competition hub.</summary>
    public virtual void GroupInformativeGameHubConnection()
    {
    }
}

/// <summary>The details of one group challenge; its screen comes with the group challenges.</summary>
public class DetailsInformativeChallengeUI : Page
{
}
