namespace Nuvaro.Services;

/// <summary>Reads the friend list of the current snapshot each time (no copy); without a snapshot there are no friends.</summary>
public sealed class FriendHelperService : IFriendHelperService
{
    private readonly IStartupService _startupService;

    public FriendHelperService(IStartupService startupService)
    {
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    public int friendCount => Friends.Count;

    public FriendServiceModel? Get(long id) => Friends.FirstOrDefault(friend => friend.id == id);

    public FriendServiceModel[] GetAll() => Friends.ToArray();

    public bool IsFriend(long id) => Get(id) is not null;

    private List<FriendServiceModel> Friends => _startupService.gameData?.friends ?? [];
}
