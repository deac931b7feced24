using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>What the group game status page shows.</summary>
public enum GroupGameStatusViewMode
{
    CurrentGame = 0,
    History = 1,
}

/// <summary>The group game page; declared with what the group hub binder calls, its screen comes with the group games.</summary>
public class GroupGameUI : Page
{
    [RequiredPart]
    public GroupGameStatusUI groupGameStatusUI { get; set; } = null!;

    /// <summary>Fetches the group game state through the runner and shows the sub-page for it.</summary>
    public virtual void GetGroupGameState()
    {
    }
}

/// <summary>The group game status board; declared with what the group hub binder calls.</summary>
public class GroupGameStatusUI : Page
{
    public GroupGameStatusViewMode viewMode { get; set; }

    /// <summary>Fetches the current group game through the runner and shows it.</summary>
    public virtual void GetCurrentGame()
    {
    }
}

/// <summary>The group game history page; its screen comes with the group games.</summary>
public class GroupGameHistoryUI : Page
{
}
