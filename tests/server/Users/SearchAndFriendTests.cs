/*
 * Checks the player search and the friend list through HTTP calls made as a guest, and compares
 * the answers with the accounts in the server's own state. The search tests work out the expected
 * ids from the account book, so they hold for whatever bots the server creates. The friend test
 * fills one list up to its limit, and its steps build on each other, so their order matters. Add
 * and FriendIds wrap the two requests it repeats.
 */
using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Users;
using Nuvaro.Server.Bots;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Users;

/// <summary>The player search over players and bots, and the friend list, over real HTTP.</summary>
public class SearchAndFriendTests : ServerTestBase
{
    /// <summary>A query as the client builds it, and what a found account must meet.</summary>
    public static TheoryData<string, Func<Account, bool>> Filters => new()
    {
        { "displayName=%D8%A2%D8%B1%D8%B4", a => a.DisplayName.Contains("آرش") },
        // Arabic yeh in the query still finds the Persian spelling.
        { "displayName=%D9%85%D8%B1%D9%8A%D9%85", a => a.DisplayName.Contains("مریم") },
        { "displayName=&minLevel=20", a => a.Level >= 20 },
        { "displayName=&maxLevel=6", a => a.Level <= 6 },
        { "displayName=&minScore=1500", a => a.Score >= 1500 },
        { "displayName=&maxScore=600", a => a.Score <= 600 },
        { "displayName=&minLevel=10&minScore=800&maxLevel=30&maxScore=1600", a => a.Level is >= 10 and <= 30 && a.Score is >= 800 and <= 1600 },
        { "displayName=&userId=" + (BotRoster.FirstId + 7), a => a.Id == BotRoster.FirstId + 7 },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public async Task A_search_finds_exactly_the_other_players_and_bots_that_meet_each_filter(string query, Func<Account, bool> fits)
    {
        var me = await Client.NewGuest("D-1");
        // A second guest gives the search a real player to find besides the bots.
        using var other = new ServerClient(Server);
        var otherGuest = await other.NewGuest("D-2");

        var reply = await Client.Get("Users/Search?" + query);

        Assert.Equal(0, reply.Code);
        var found = reply.Json["model"]!.AsArray().Select(r => r!["id"]!.GetValue<long>()).ToHashSet();
        // The expected ids come from the same rule applied to every account but the searcher's
        // own.
        var expected = await Server.ReadStateAsync(s => s.Part<AccountBook>().Accounts.Values.Where(a => a.Id != me.UserId && fits(a)).Select(a => a.Id).ToHashSet());
        // Without this, a filter that fits nobody would let an empty answer pass the checks below.
        Assert.NotEmpty(expected);
        // A search answers at most PlayerSearch.MostFound players, all of them fitting.
        Assert.Subset(expected, found);
        // A subset check alone would accept too short an answer. Up to MostFound fitting accounts
        // must all come back; beyond that, exactly MostFound of them.
        Assert.Equal(Math.Min(expected.Count, PlayerSearch.MostFound), found.Count);
        Assert.DoesNotContain(me.UserId, found);
        // When more accounts fit than one answer holds, the other guest may rightly be missing, so
        // its presence is checked only for a complete answer.
        if (expected.Count <= PlayerSearch.MostFound)
            Assert.Equal(fits(await AccountOf(otherGuest.UserId)), found.Contains(otherGuest.UserId));
    }

    [Fact]
    public async Task An_empty_search_lists_players_and_a_bad_number_is_a_bad_request()
    {
        var me = await Client.NewGuest("D-1");

        var everyone = (await Client.Get("Users/Search?displayName=")).Json["model"]!.AsArray();
        var others = await Server.ReadStateAsync(s => s.Part<AccountBook>().Accounts.Values.Count(a => a.Id != me.UserId));
        Assert.Equal(Math.Min(others, PlayerSearch.MostFound), everyone.Count);
        var first = everyone[0]!;
        // The entry is held against the account its id names, so fields mixed up between accounts
        // would show.
        var bot = await AccountOf(first["id"]!.GetValue<long>());
        Assert.Equal((bot.DisplayName, bot.AvatarPartIds, bot.Level, bot.Score),
            (first["displayName"]!.GetValue<string>(), first["avatarPartIds"]!.GetValue<string>(), first["level"]!.GetValue<int>(), first["score"]!.GetValue<int>()));
        Assert.Equal(400, (await Client.Get("Users/Search?displayName=&minLevel=ten")).Status);
    }

    [Fact]
    public async Task A_friend_added_twice_is_one_entry_the_fifty_first_is_refused_and_removing_takes_one_off()
    {
        var me = await Client.NewGuest("D-1");
        var others = new List<long>();
        // Only the ids are needed, so each client is disposed at once while its account stays on
        // the server.
        for (var i = 0; i < 7; i++)
        {
            using var other = new ServerClient(Server);
            others.Add((await other.NewGuest("D-other-" + i)).UserId);
        }
        // Bot ids run on from FirstId, one for each name, with the seven guests behind them. The
        // test reads up to index 50, so bots and guests together must number at least 51.
        var candidates = Enumerable.Range(0, BotRoster.Names.Count).Select(i => BotRoster.FirstId + i).Concat(others).ToArray();

        var added = await Add(candidates[0]);
        Assert.Equal(0, added.Code);
        var bot = await AccountOf(candidates[0]);
        Assert.Equal((bot.Id, bot.DisplayName, bot.Level, bot.Score, bot.AvatarPartIds),
            (added.Model!["id"]!.GetValue<long>(), added.Model["displayName"]!.GetValue<string>(), added.Model["level"]!.GetValue<int>(),
             added.Model["score"]!.GetValue<int>(), added.Model["avatarPartIds"]!.GetValue<string>()));
        // Adding the same friend again is answered as a success, yet the list keeps one entry.
        Assert.Equal(0, (await Add(candidates[0])).Code);
        Assert.Equal([candidates[0]], await FriendIds());

        // Adding oneself is refused with code 8, and an id without an account with code 2; neither
        // takes up a place in the list.
        Assert.Equal(8, (await Add(me.UserId)).Code);
        Assert.Equal(2, (await Add(99_999)).Code);
        // The range 1..50 covers indexes 1 to 49, which with the first friend makes 50, a full
        // list.
        foreach (var id in candidates[1..50])
            Assert.Equal(0, (await Add(id)).Code);
        Assert.Equal(14, (await Add(candidates[50])).Code);
        // A friend already listed is still answered with 0 on a full list, so the limit must not
        // be checked before the duplicate.
        Assert.Equal(0, (await Add(candidates[10])).Code);
        // Arrays are compared in order, so this also checks that friends are listed in the order
        // they were added.
        Assert.Equal(candidates[..50], await FriendIds());

        Assert.Equal(0, (await Client.Post("Users/RemoveFriend", new { userId = candidates[3] })).Code);
        // Removing someone who is no longer a friend succeeds too and takes nobody else off.
        Assert.Equal(0, (await Client.Post("Users/RemoveFriend", new { userId = candidates[3] })).Code);
        Assert.Equal(candidates[..50].Where(id => id != candidates[3]), await FriendIds());
        // With 49 friends left, the id refused before now fits.
        Assert.Equal(0, (await Add(candidates[50])).Code);
    }

    private Task<ServerClient.Reply> Add(long userId) => Client.Post("Users/AddFriend", new { userId });

    /// <summary>
    /// The friend list is read from the game data, in the order the server sends it.
    /// </summary>
    private async Task<long[]> FriendIds() =>
        [.. ((JsonArray)(await Client.Get("Startup/GetGameData")).Model!["friends"]!).Select(f => f!["id"]!.GetValue<long>())];
}
