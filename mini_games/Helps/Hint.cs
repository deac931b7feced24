using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>The hint button: counted and paid for, then the running question kind's help runs.</summary>
public class Hint : HelpButton
{
    private Action? _action;
    private Controller? _controller;
    private int maximumHintCount = 1;

    /// <summary>The other help, refreshed after each hint because the coins changed.</summary>
    [RequiredPart]
    public ExtraTime ExtraTime { get; set; } = null!;

    public int MaximumHintCount
    {
        get => maximumHintCount;
        set => maximumHintCount = value;
    }

    public int UsedHintCount { get; set; }

    /// <summary>Whether the running question accepts a hint now.</summary>
    public bool IsActive { get; set; }

    public int HintValue => _accountService?.GetHintHelpCost() ?? 0;

    protected override int Price => HintValue;

    public void HintHelpCost() => WritePrice();

    public void SetDefaultValues(Action? action, Controller? controller)
    {
        _action = action;
        _controller = controller;
        UsedHintCount = 0;
        ChangeInteractable(CoinsCoverPrice);
    }

    public void SetButtonInteractable() => ChangeInteractable(CoinsCoverPrice && UsedHintCount < maximumHintCount);

    public void SetAction(Action? action) => _action = action;

    public override void Select()
    {
        if (!IsActive || UsedHintCount >= maximumHintCount || _controller is not { IsGameRun: true })
            return;
        UsedHintCount++;
        _gameHelperService?.ConsumeHintHelp();
        if (UsedHintCount >= maximumHintCount || !CoinsCoverPrice)
            ChangeInteractable(false);
        ExtraTime.SetButtonInteractable();
        _action?.Invoke();
    }
}
