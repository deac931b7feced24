using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using System.Globalization;

namespace Nuvaro.MiniGames;

/// <summary>
/// What the two paid helps share: a button that is disabled whenever the coins do not cover the price, a cover shown
/// while disabled, and price texts coloured yellow when the coins cover the price and red when they do not.
/// </summary>
public abstract class HelpButton : PressTarget
{
    protected IAccountService? _accountService;
    protected IGameHelperService? _gameHelperService;

    /// <summary>Shown while the button is disabled, hidden while it is enabled.</summary>
    public Node? DisableObject { get; set; }

    /// <summary>The price text whose colour tells whether the player can pay.</summary>
    public UiText? TextColor { get; set; }

    /// <summary>Every place the price is shown.</summary>
    public List<UiText> Texts { get; set; } = new();

    /// <summary>The price of this help in coins.</summary>
    protected abstract int Price { get; }

    protected int Coins => _accountService?.data?.coins ?? 0;

    protected bool CoinsCoverPrice => Coins >= Price;

    /// <summary>Called by the dependency container; both helps read the coins and the price and pay through these.</summary>
    [Inject]
    public void InjectServices(IAccountService accountService, IGameHelperService gameHelperService)
    {
        _accountService = accountService;
        _gameHelperService = gameHelperService;
    }

    public void ChangeInteractable(bool interactable)
    {
        Button.Interactable = interactable;
        DisableObject?.SetActive(!interactable);
        if (TextColor is not null)
            TextColor.Color = CoinsCoverPrice ? QuizColors.Yellow : QuizColors.Red;
    }

    protected void WritePrice()
    {
        var text = Price.ToString(CultureInfo.InvariantCulture);
        foreach (var label in Texts)
            label.Text = text;
    }
}
