namespace Nuvaro.Services;

/// <summary>
/// The signed-in player's account as the game data carries it. Values change through their setters so that their
/// change events fire. Only the coin balance is declared so far; the other observable fields come with the
/// game-data snapshot.
/// </summary>
public class AccountDetailsServiceModel
{
    private int _coins = -1;

    /// <summary>Raised with (old, new) when <see cref="coins"/> changes.</summary>
    public event Action<int, int>? coinsChanged;

    /// <summary>The coin balance; -1 until known. An equal value is ignored and a negative one is stored as 0.</summary>
    public int coins
    {
        get => _coins;
        set
        {
            if (value == _coins)
                return;
            var old = _coins;
            _coins = Math.Max(0, value);
            coinsChanged?.Invoke(old, _coins);
        }
    }
}
