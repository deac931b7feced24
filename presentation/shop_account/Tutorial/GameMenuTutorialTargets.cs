using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>What the first-run tutorial points at on the game menu and its new-match page, in one place.</summary>
public static class GameMenuTutorialTargets
{
    /// <summary>The new-match card's part that pulses while its step waits for the tap.</summary>
    public const string RankedMatchIcon = "Disc";

    /// <summary>The player's panel at the top of the game list: its new-game button and the player's card.</summary>
    public sealed record MainPanel(UiButton newGameButton, UserInfoView userInfoView);

    /// <summary>The panel while the game list shows it, or null.</summary>
    public static MainPanel? FindMainPanel(GameMenuUI? menu) =>
        menu is { Node.ActiveInHierarchy: true } && menu.gameMenuScrollDataProvider.scroller.GetMainPanelView() is { Node.ActiveInHierarchy: true } panel
            ? new MainPanel(panel.newGameButton, panel.userInfoView)
            : null;

    /// <summary>The new-match page's ranked match for coins, or null.</summary>
    public static UiButton? CoinMatchButton(GameMenuUI menu) => menu.selectGameTypeUI?.rankedMatchByCoinButton?.button;

    /// <summary>The new-match page's ranked match for an energy with the picture its step makes pulse, or null.</summary>
    public static (UiButton button, UiRect icon)? EnergyMatchButton(GameMenuUI menu) =>
        menu.selectGameTypeUI?.rankedMatchByEnergyButton is { } energy && energy.Node.FindChild(RankedMatchIcon)?.Get<UiRect>() is { } icon
            ? (energy.button, icon)
            : null;

    /// <summary>
    /// What to lift so the button shows above the dim: the button's own object, or for a bare tap area laid over a part
    /// (the player's avatar, the name) that part.
    /// </summary>
    public static Node Shown(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var bare = button.TargetGraphic is null && button.Node.Get<UiImage>() is { Color.Alpha: 0 };
        return bare && button.Node.Parent is { } part ? part : button.Node;
    }

    /// <summary>Holds friendly-match prompts back (true) or shows the ones held (false).</summary>
    public static void HoldFriendlyPrompts(GameMenuUI menu, bool hold) => menu.isPostpondingPromptFriendlyGameRequests = hold;

    /// <summary>Closes the new-match page, which brings the player back to the game menu.</summary>
    public static void CloseNewGamePage(GameMenuUI menu)
    {
        if (menu.selectGameTypeUI is { isOpen: true } page)
            page.Close();
    }
}
