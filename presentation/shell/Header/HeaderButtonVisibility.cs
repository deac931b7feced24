namespace Nuvaro.Presentation.Shell;

/// <summary>Which buttons the header shows; <see cref="Vip"/> controls none.</summary>
[Flags]
public enum HeaderButtonVisibility
{
    None = 0,
    Coins = 1,
    Energies = 2,
    Vip = 4,
    Back = 8,
    Help = 16,
    Gems = 32,
    AllExceptBack = 39,
    AllExceptHelp = 47,
}
