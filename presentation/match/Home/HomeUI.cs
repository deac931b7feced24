using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The home tab's root page. Opened for the first time it opens its game list as its child, so its stack stands two
/// deep at rest; a child is anything above the game list, and closing the tab closes its top child. The tab's own
/// screens come with the home tab.
/// </summary>
public class HomeUI : Page
{
    [RequiredPart]
    public GameMenuUI gameMenuUI { get; set; } = null!;

    public override bool hasChild => stack is not null && stack.depth > 2;

    public override void OnOpen(bool initial)
    {
        if (initial && !gameMenuUI.isOpen)
        {
            gameMenuUI.Open(this);
        }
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
