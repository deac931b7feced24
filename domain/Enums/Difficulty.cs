namespace Nuvaro.Domain.Enums;

/// <summary>The difficulty of the questions of a match.</summary>
public enum Difficulty
{
    [DisplayName("راحت")]
    Easy = 0,
    [DisplayName("متوسط")]
    Medium = 1,
    [DisplayName("سخت")]
    Hard = 2,
    [DisplayName("خیلی سخت")]
    Expert = 3,
}
