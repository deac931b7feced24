namespace Nuvaro.Domain.Enums;

/// <summary>What a group member asks the group to donate.</summary>
public enum GroupDonationType
{
    [DisplayName("سکه")]
    Coins = 0,
    [DisplayName("انرژی")]
    Energies = 1,
}
