using Nuvaro.Engine.Assets;
using Nuvaro.Services.Tests.Support;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Groups;

/// <summary>The group service over the real pipeline, with the messaging service over no sticker images.</summary>
public abstract class GroupTestBase : ServiceTestBase
{
    private sealed class NoImages : IResourceImages
    {
        public IReadOnlyList<ResourceImage> LoadAll(string path) => [];
    }

    private GroupService? _groups;
    private MessagingService? _messaging;
    private ShopService? _shop;

    protected ShopService Shop => _shop ??= new ShopService(new ShopApi(Requests, Urls, Json, Replies, Pending), Account, Device.Repository, Handler, ReachabilityChecker, Log);

    protected MessagingService Messaging => _messaging ??= new MessagingService(Json, Shop, Account, Device.Repository, new NoImages(), Log);

    /// <summary>A group games service over this test's device, as a new start of the app builds it.</summary>
    protected GroupGamesService NewGroupGames() =>
        new(new GroupGamesApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Json, Groups, DeviceCipher, Questions, Account, Device.Repository, Log);

    protected GroupService Groups => _groups ??= new GroupService(
        new GroupApi(Requests, Urls, Json, Replies, Pending), Account, new GroupEventsService(Json, Messaging, Log), Messaging, Handler, ReachabilityChecker, Startup, Log);
}
