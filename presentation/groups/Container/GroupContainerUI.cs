using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The groups tab's root page; closing the tab closes its top child. Declared with what the home page root and the
/// hub binders call; the tab's pages and what these operations do to them come with the groups tab.
/// </summary>
public class GroupContainerUI : Page
{
    [RequiredPart]
    public GroupUI groupUI { get; set; } = null!;

    public HomePageUI? homePageUI { get; set; }

    /// <summary>Forgets the current group, the fetched-once flag too, and resets the pages so the group shows anew.</summary>
    public virtual void JoinCurrentGroup()
    {
    }

    /// <summary>Disbands the group hub's connection, then resets the pages.</summary>
    public virtual void LeaveGroup()
    {
    }

    /// <summary>Asks the group chat to redraw the view of one event.</summary>
    public virtual void RefreshGroupEvent(long groupEventId)
    {
    }

    /// <summary>Asks the group chat to rebuild its whole list.</summary>
    public virtual void RepopulateChatListView()
    {
    }

    /// <summary>Drops the current group, closes the group pages down to this one and reopens by the player's group status.</summary>
    public virtual void ResetPagesToDefaultState()
    {
    }

    /// <summary>Closes the top child; at the top itself, runs its own close query.</summary>
    public override void CloseQuery()
    {
        if (stack?.Peek() is IPage top && !ReferenceEquals(top, this))
        {
            top.Close();
            return;
        }
        base.CloseQuery();
    }
}

/// <summary>The in-group page; declared with the pages the binders reach through it.</summary>
public class GroupUI : Page
{
    [RequiredPart]
    public GroupGameUI groupGameUI { get; set; } = null!;

    [RequiredPart]
    public HistoryInformativeChallengeUI historyInformativeChallengeUI { get; set; } = null!;

    [RequiredPart]
    public GroupChatUI groupChatUI { get; set; } = null!;
}

/// <summary>The group chat page; its screen comes with the group chat.</summary>
public class GroupChatUI : Page
{
}
