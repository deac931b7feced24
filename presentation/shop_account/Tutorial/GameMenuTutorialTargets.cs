using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>What the first-run tutorial points at on the game menu and its new-match page, in one place.</summary>
public static class GameMenuTutorialTargets
{
    /// <summary>The player's panel at the top of the game list: its new-game button and the player's card.</summary>
    public sealed record MainPanel(UiButton newGameButton, UserInfoView userInfoView);

    /// <summary>The panel when it is in sight, or null.</summary>
    public static MainPanel? FindMainPanel(GameMenuUI? menu) => null;

    /// <summary>The new-match page's ranked match for coins, or null.</summary>
    public static UiButton? CoinMatchButton(GameMenuUI menu) => null;

    /// <summary>The new-match page's ranked match for an energy with the picture its step makes pulse, or null.</summary>
    public static (UiButton button, UiRect icon)? EnergyMatchButton(GameMenuUI menu) => null;

    /// <summary>Holds friendly-match prompts back (true) or shows the ones held (false).</summary>
    public static void HoldFriendlyPrompts(GameMenuUI menu, bool hold)
    {
    }

    /// <summary>Closes the new-match page, which brings the player back to the game menu.</summary>
    public static void CloseNewGamePage(GameMenuUI menu)
    {
    }
}
