using Nuvaro.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>What the group game status page shows.</summary>
public enum GroupGameStatusViewMode
{
    CurrentGame = 0,
    History = 1,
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
