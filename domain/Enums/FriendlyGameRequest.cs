namespace Nuvaro.Domain.Enums;

/// <summary>Who may send the player friendly-match requests.</summary>
public enum FriendlyGameRequest
{
    Open = 0,
    FriendsOnly = 1,
    Close = 2,
}
