using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The three ways from the group game page into the board and the list of past games. The board's composition sets
/// <see cref="GroupGameUI.boardEntries"/>; while it is unset the active game's start button, the history button and the
/// tap on the last finished game's summary are hidden. The page plays the click of each; an entry does the rest (its
/// fetch through the runner, <see cref="GroupGameUI.Hide"/>, opening its page with the group game page as parent).
/// </summary>
public interface IGroupGameBoardEntries
{
    /// <summary>The active game's start button: load the current game and open the board on it.</summary>
    void StartGame(GroupGameUI page);

    /// <summary>The history button: fetch the group's past games and open their list (or say there are none).</summary>
    void ViewHistories(GroupGameUI page);

    /// <summary>The last finished game's summary on the selection: load that game and open the board on it as history.</summary>
    void ViewLastGame(GroupGameUI page, GroupGameHistoryServiceOutput game);
}
