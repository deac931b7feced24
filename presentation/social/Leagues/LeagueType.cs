namespace Nuvaro.Presentation.Social;

/// <summary>The four league periods.</summary>
public enum LeagueType
{
    Daily = 1,
    Weekly = 2,
    Monthly = 3,
    SesoanLy = 4,
}
