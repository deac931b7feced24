using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The dialog that makes a group challenge: the number of players, 2 to 20 and 4 at first, and its price of 100 coins
/// a seat. Confirming closes it and raises <see cref="onNewChallenge"/>; the opener reads <see cref="numberOfPlayers"/>.
/// </summary>
public class NewChallengeDialogBox : DialogBox
{
    public const string TemplateName = Strings.NewChallengeDialogBox;
    public const int FewestPlayers = 2;
    public const int MostPlayers = 20;
    public const int DefaultPlayers = 4;
    public const int CoinsPerPlayer = 100;

    private int _numberOfPlayers;
    private int _price;
    private bool _wired;

    [RequiredPart]
    public UiButton newChallengeButton { get; set; } = null!;

    [RequiredPart]
    public UiButton cancelButton { get; set; } = null!;

    [RequiredPart]
    public UiButton decreaseButton { get; set; } = null!;

    [RequiredPart]
    public UiButton increaseButton { get; set; } = null!;

    [RequiredPart]
    public UiText numberOfPlayersText { get; set; } = null!;

    [RequiredPart]
    public UiText priceText { get; set; } = null!;

    public event Action? onNewChallenge;

    /// <summary>Setting it shows it and the price that goes with it.</summary>
    public int numberOfPlayers
    {
        get => _numberOfPlayers;
        set
        {
            _numberOfPlayers = value;
            numberOfPlayersText.Text = ShownNumbers.Decimal(value);
            price = value * CoinsPerPlayer;
        }
    }

    /// <summary>The coins the challenge costs; setting it shows it.</summary>
    public int price
    {
        get => _price;
        private set
        {
            _price = value;
            priceText.Text = ShownNumbers.Decimal(value);
        }
    }

    public new NewChallengeDialogBox Open()
    {
        Wire();
        base.Open();
        return this;
    }

    /// <summary>The back key cancels.</summary>
    public override void Escape()
    {
        base.Escape();
        Cancel();
    }

    public void Increase()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (numberOfPlayers < MostPlayers)
            numberOfPlayers++;
    }

    public void Decrease()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (numberOfPlayers > FewestPlayers)
            numberOfPlayers--;
    }

    public void Confirm()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        Close();
        onNewChallenge?.Invoke();
    }

    public void Cancel()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        Close();
    }

    protected override void OnFirstFrame() => Wire();

    // Bound on the first frame or on opening, whichever comes first, so a count read at once is already set.
    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        newChallengeButton.SetOnlyListener(Confirm);
        cancelButton.SetOnlyListener(Cancel);
        decreaseButton.SetOnlyListener(Decrease);
        increaseButton.SetOnlyListener(Increase);
        numberOfPlayers = DefaultPlayers;
    }
}
