namespace Nuvaro.Domain.Enums;

/// <summary>What a ranking list ranks by.</summary>
public enum RankingType
{
    score = 0,
    informative = 1,
    level = 2,
}
