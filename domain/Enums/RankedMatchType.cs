namespace Nuvaro.Domain.Enums;

/// <summary>What a ranked match is paid with.</summary>
public enum RankedMatchType
{
    ByEnergy = 0,
    ByCoin = 1,
}
