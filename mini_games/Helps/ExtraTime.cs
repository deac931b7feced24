using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>The extra-time button: once per question, the countdown gets the whole seconds left on top of its allowance.</summary>
public class ExtraTime : HelpButton
{
    private Controller? _controller;

    /// <summary>The other help, refreshed after a purchase because the coins changed.</summary>
    [RequiredPart]
    public Hint Hint { get; set; } = null!;

    [RequiredPart]
    public Timer Timer { get; set; } = null!;

    /// <summary>Extra time was taken in this question.</summary>
    public bool Used { get; set; }

    public int ExtraTimeValue => _accountService?.GetExtraTimeHelpCost() ?? 0;

    protected override int Price => ExtraTimeValue;

    public void ExtraTimeHelpCost() => WritePrice();

    public void SetButtonInteractable() => ChangeInteractable(CoinsCoverPrice && !Used);

    public void SetController(Controller? controller)
    {
        _controller = controller;
        Used = false;
        SetButtonInteractable();
    }

    public void SetDefaultValues()
    {
        Used = false;
        SetButtonInteractable();
    }

    public override void Select()
    {
        if (Used || _controller is not { IsGameRun: true })
            return;
        Used = true;
        Timer.Extra();
        ChangeInteractable(false);
        _gameHelperService?.ConsumeExtraTimeHelp();
        Hint.SetButtonInteractable();
        AudioPlayer.instance?.Play("AudioClick");
    }
}
