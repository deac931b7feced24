/*
 * Checks three small services against the test server, with the account as the shared state that
 * two of them are given. LoadGameData has to run before a test reads Account.data, and it leaves
 * two unread messages and chat switched on. Reading the inbox clears the unread count and a
 * successful chat switch updates chatEnabled, while the support service is built without the
 * account. Server.Routes.Script sets the coming answer of a route, and Server.Journal shows which
 * requests left and with what body.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Small;

/// <summary>The inbox, the server-side switches and the support requests.</summary>
public class InboxSettingsSupportTests : ServiceTestBase
{
    private InboxsService Inbox => new(new InboxesApi(Requests, Urls, Replies, Pending), Handler, Account, ReachabilityChecker, Log);

    private SettingsWebService SettingsWeb => new(new SettingsApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Account, Log);

    private SupportService Support => new(new SupportApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Log);

    [Fact]
    public void Reading_the_inbox_clears_the_unread_count_once_and_keeps_absent_amounts_absent()
    {
        LoadGameData();
        var counts = new List<(int, int)>();
        // Records each change as an (old, new) pair, so the test can tell one change from a
        // repeated notification as well as read the final value.
        Account.data!.newInboxMessageCountChanged += (old, now) => counts.Add((old, now));

        var messages = RunOnce<ServiceResponse<InboxServiceOutput[]>>(Inbox.GetAll).output!;
        // The second read finds the count already at 0. A service that announced 0 to 0 would add
        // a second pair to the list and fail the check below.
        RunOnce<ServiceResponse<InboxServiceOutput[]>>(Inbox.GetAll);

        Assert.Equal([(2, 0)], counts);
        Assert.Equal(0, Account.data.newInboxMessageCount);
        // Gems of 0 and energies of null come from the same message: a zero amount is kept as zero
        // and a missing one stays null, so the mapping must not default missing amounts to 0.
        Assert.Equal((100, (int?)0, (int?)null), (messages[0].coins!.Value, messages[0].gems, messages[0].energies));
        Assert.Null(messages[1].coins);
        Assert.Equal(("https://nuvaro.example/news/12", true), (messages[1].pageUrl, messages[1].isPublic));
    }

    [Fact]
    public void An_empty_inbox_still_clears_the_count_and_a_failed_one_keeps_it()
    {
        LoadGameData();
        // The failure is scripted first, while the count is still 2; after a successful read there
        // would be no count left to show that a failure keeps it.
        Server.Routes.Script("GET", "Inboxes/GetInboxItems", StandInReply.HttpStatus(503));
        Assert.Null(RunOnce<ServiceResponse<InboxServiceOutput[]>>(Inbox.GetAll).output);
        Assert.Equal(2, Account.data!.newInboxMessageCount);

        Server.Routes.Script("GET", "Inboxes/GetInboxItems", StandInReply.Ok(new { items = Array.Empty<object>() }));
        Assert.Empty(RunOnce<ServiceResponse<InboxServiceOutput[]>>(Inbox.GetAll).output!);
        Assert.Equal(0, Account.data.newInboxMessageCount);
    }

    [Fact]
    public void News_answers_no_output_and_leaves_the_count()
    {
        LoadGameData();
        var news = RunOnce<ServiceResponse<NewsServiceOutput[]>>(Inbox.GetNews);

        Assert.True(news.isSucceeded);
        // Success with a null output is the expected answer here, so a caller has to check output
        // even when isSucceeded is true.
        Assert.Null(news.output);
        Assert.Equal(2, Account.data!.newInboxMessageCount);
        // News is fetched through the same route as the inbox, which is why the untouched count
        // above is worth checking: only GetAll clears it.
        Assert.Single(Server.Journal.For("Inboxes/GetInboxItems"));
    }

    [Fact]
    public void Chat_is_switched_only_on_success_and_the_other_switches_change_no_field()
    {
        LoadGameData();
        var account = Account.data!;
        // The scripted refusal answers the first call only. The same call repeated below gets the
        // route's normal success, so the two results differ by the server's answer alone.
        Server.Routes.Script("POST", "Settings/SetChatStatus", StandInReply.ApiError(1, "no"));
        Assert.False(RunOnce<ServiceResponse>(done => SettingsWeb.EnableChat(false, done)).isSucceeded);
        Assert.True(account.chatEnabled);

        Assert.True(RunOnce<ServiceResponse>(done => SettingsWeb.EnableChat(false, done)).isSucceeded);
        Assert.False(account.chatEnabled);

        Assert.True(RunOnce<ServiceResponse>(done => SettingsWeb.SetNotificationState(false, done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(done => SettingsWeb.SetFriendlyGameState(FriendlyGameRequest.Close, done)).isSucceeded);
        // Both requests succeeded, yet the account still holds its loaded values. Code that needs
        // the new state cannot read it from these two fields after the call.
        Assert.True(account.notificationEnabled);
        Assert.Equal(FriendlyGameRequest.FriendsOnly, account.friendlyGameRequest);
        Assert.Equal("{\"enabled\":false}", Server.Journal.For("Settings/SetGameTurnNotificationStatus").Single().BodyText);
        // The enum travels as its number, Close being 2 here, so renumbering FriendlyGameRequest
        // would change the request.
        Assert.Equal("{\"friendlyGameRequestStatus\":2}", Server.Journal.For("Settings/SetFriendlyGameStatus").Single().BodyText);
    }

    [Fact]
    public void Offline_a_rating_is_still_sent_and_the_other_requests_are_not()
    {
        // Only the reachability report is turned off; the test server still answers. A request
        // that ignores the report therefore succeeds, and one that checks it first is stopped
        // before sending.
        Reachability.IsInternetReachable = false;

        var rate = RunOnce<ServiceResponse>(done => Support.Rate("خوب", 5, done));
        var later = RunOnce<ServiceResponse>(Support.RateLater);
        var report = RunOnce<ServiceResponse>(done => Support.ReportTriviaQuestion(9001, "غلط", done));

        Assert.True(rate.isSucceeded);
        Assert.False(rate.isInternetNotReachable);
        Assert.Equal(5, Server.Journal.For("Supports/Rate").Single().ReadJson<Nuvaro.WebApi.Models.Support.RateApiInput>()!.stars);
        Assert.True(later.isInternetNotReachable && report.isInternetNotReachable);
        Assert.Empty(Server.Journal.For("Supports/RateLater"));
        Assert.Empty(Server.Journal.For("Supports/ReportTriviaQuestion"));
    }

    [Fact]
    public void A_rating_where_the_server_cannot_be_reached_ends_in_a_network_failure()
    {
        Reachability.IsInternetReachable = false;
        // With connections refused the rating is still attempted and fails while sending, so it
        // ends as isNetworkError. isInternetNotReachable stays false because that flag belongs to
        // requests stopped by the check beforehand.
        RefuseConnections();

        var rate = RunOnce<ServiceResponse>(done => Support.Rate("", 1, done));

        Assert.True(rate.isNetworkError);
        Assert.False(rate.isInternetNotReachable);
    }

    [Fact]
    public void A_question_report_sends_its_id_and_text()
    {
        Assert.True(RunOnce<ServiceResponse>(done => Support.ReportTriviaQuestion(9001, "غلط", done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(Support.RateLater).isSucceeded);
        Assert.Equal("{\"id\":9001,\"description\":\"غلط\"}", Server.Journal.For("Supports/ReportTriviaQuestion").Single().BodyText);
        // A request without input sends a single space as its body, not an empty one.
        Assert.Equal(" ", Server.Journal.For("Supports/RateLater").Single().BodyText);
    }
}
