namespace Nuvaro.Services;

/// <summary>Questions about the player's friend list as the current game-data snapshot holds it.</summary>
public interface IFriendHelperService
{
    int friendCount { get; }

    /// <summary>The first friend in list order with the id, or null.</summary>
    FriendServiceModel? Get(long id);

    /// <summary>A copy of the list.</summary>
    FriendServiceModel[] GetAll();

    bool IsFriend(long id);
}
