/*
 * Checks that friend lookups read the loaded snapshot's list directly, and that they give empty
 * answers when no snapshot is loaded.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Friends;

/// <summary>The friend list is the snapshot's, read afresh each time.</summary>
public class FriendHelperServiceTests : ServiceTestBase
{
    [Fact]
    public void Friends_are_looked_up_in_the_snapshots_list()
    {
        // Adds a second entry with an id the list already holds. Both count towards friendCount,
        // but Get answers the first one.
        var snapshot = LoadGameData(model => ((JArray)model["friends"]!).Add(JObject.FromObject(new { id = 5120077, displayName = "دوباره", level = 1 })));

        Assert.Equal(3, Friends.friendCount);
        Assert.True(Friends.IsFriend(5120077));
        Assert.Equal("رضا", Friends.Get(5120077)!.displayName);
        Assert.False(Friends.IsFriend(1));
        Assert.Null(Friends.Get(1));

        // GetAll hands out a separate collection, so replacing an element in it leaves the
        // snapshot's list as it was.
        var copy = Friends.GetAll();
        copy[0] = new FriendServiceModel();
        Assert.Equal(5120077, snapshot.friends[0].id);

        // A friend added to the snapshot is found at once, so no lookup table has to be refreshed.
        snapshot.friends.Add(new FriendServiceModel { id = 1 });
        Assert.True(Friends.IsFriend(1));
        Assert.Equal(4, Friends.friendCount);
    }

    [Fact]
    public void Without_a_snapshot_there_are_no_friends()
    {
        Assert.Equal(0, Friends.friendCount);
        Assert.Empty(Friends.GetAll());
        Assert.False(Friends.IsFriend(5120077));
    }
}
