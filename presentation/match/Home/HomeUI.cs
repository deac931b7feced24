using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The home tab's root page. Opened for the first time it opens its game list as its child, so its stack stands two
/// deep at rest; a child is anything above the game list. The back key closes the top child; the tab shown again
/// from another tab comes back to the game list.
/// </summary>
public class HomeUI : Page
{
    public const string ClosingLine = "Closing";

    [RequiredPart]
    public GameMenuUI gameMenuUI { get; set; } = null!;

    public override bool hasChild => stack is not null && stack.depth > 2;

    /// <summary>The first opening opens the game list; shown again because the game list closed, the tab closes too.</summary>
    public override void OnOpen(bool initial)
    {
        if (initial)
        {
            if (!gameMenuUI.isOpen)
                gameMenuUI.Open(this);
            return;
        }
        Close();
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

    public override void OnClose()
    {
        Log.Info(ClosingLine);
        base.OnClose();
    }

    /// <summary>The tab is about to show: every page above the game list closes.</summary>
    private void PageNavigation_OnPageShowing()
    {
        while (stack is { depth: >= 3 } pages && pages.Peek() is IPage top)
        {
            var depth = pages.depth;
            top.Close();
            // A page that refuses to close (it holds a turn in play) stays; the tab shows it as it is.
            if (pages.depth == depth)
                break;
        }
    }

    private void PageNavigation_OnPageShowed() => gameMenuUI.PromptFriendlyGameRequests();

    private void PageNavigation_OnPageHide()
    {
    }
}
