namespace Nuvaro.Domain.Enums;

/// <summary>The kind of a one-against-one match.</summary>
public enum GameType
{
    [DisplayName("بازی امتیازی")]
    RankedMatch = 0,
    [DisplayName("بازی دوستانه")]
    FriendlyMatch = 1,
}
