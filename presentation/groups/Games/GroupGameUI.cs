using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group game page: the player's ready switch, the history button, the rules in the header's help balloon and one
/// sub-page for the group's state (participant selection, opponent search, active game).
/// </summary>
public class GroupGameUI : Page
{
    private IGroupGameBoardEntries? _boardEntries;

    /// <summary>The page of the scene, set when its object is made and cleared when it is destroyed.</summary>
    public static GroupGameUI? instance { get; private set; }

    [RequiredPart]
    public GroupGameStatusUI groupGameStatusUI { get; set; } = null!;

    /// <summary>The board's ways in; the entries they drive show only while it is set.</summary>
    public IGroupGameBoardEntries? boardEntries
    {
        get => _boardEntries;
        set
        {
            _boardEntries = value;
            ShowBoardEntries();
        }
    }

    public int coinRewardForWinning { get; private set; }

    public int coinRewardForTying { get; private set; }

    public int coinRewardForLosing { get; private set; }

    public int gameDurationHours { get; private set; }

    /// <summary>The coin price of a turn.</summary>
    public int gameEntryCoins { get; private set; }

    /// <summary>Fetches the group game state through the runner and shows the sub-page for it.</summary>
    public virtual void GetGroupGameState()
    {
    }

    /// <summary>Shows the top bar and the sub-page and follows the header's help button.</summary>
    public void Show()
    {
    }

    /// <summary>Hides the top bar and the sub-page (a child page covers them) and stops following the help button.</summary>
    public void Hide()
    {
    }

    protected virtual void ShowBoardEntries()
    {
    }
}
