using Nuvaro.Domain.Enums;

namespace Nuvaro.Presentation.Groups;

/// <summary>Which sub-page the group game page shows.</summary>
public enum GroupGameStatus
{
    SelectUsers = 0,
    Search = 1,
    ActiveGame = 2,
}

public static class GroupGameStatusOf
{
    /// <summary>The sub-page for a group's state; none for a state the page does not know.</summary>
    public static GroupGameStatus? From(GroupGameState state) => state switch
    {
        GroupGameState.Idle => GroupGameStatus.SelectUsers,
        GroupGameState.Searching => GroupGameStatus.Search,
        GroupGameState.HasGame => GroupGameStatus.ActiveGame,
        _ => null,
    };
}
