using Nuvaro.StandInServer;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

/// <summary>The stand-in's own frame: journal, routing, scripts, faults.</summary>
public sealed class StandInServerTests : ServerTestBase
{
    [Fact]
    public void It_listens_on_loopback_with_a_port_of_its_own()
    {
        var uri = new Uri(Server.HostAddress);

        Assert.Equal(("http", "127.0.0.1"), (uri.Scheme, uri.Host));
        // Port 0 only asks the system for a free port, so the address must show the one that was
        // really bound.
        Assert.NotEqual(0, uri.Port);
        // CreateUrl puts "/api/v" straight after the host address, so a closing slash here would
        // double up in each url.
        Assert.False(Server.HostAddress.EndsWith('/'));
    }

    [Fact]
    public async Task The_journal_holds_method_raw_target_headers_and_body_bytes_in_arrival_order()
    {
        Server.Routes.MapPost("Groups/SendMessage", _ => StandInReply.Ok());

        // This route is left unmapped in the test, while the POST route is mapped; the journal is
        // expected to hold both requests.
        await Sent(Requests.Get(Url("Groups/GetDetails"), "groupId", "5"));
        await Sent(Requests.Post(Url("Groups/SendMessage"), "{\"message\":\"سلام\"}"));

        var (get, post) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        // The raw target is kept whole, while the version "3" and the route path are cut out of
        // it, the latter without prefix and query.
        Assert.Equal(("GET", "/api/v3/Groups/GetDetails?groupId=5", "3", "Groups/GetDetails"), (get.Method, get.RawTarget, get.ApiVersion, get.RoutePath));
        Assert.Equal("5", get.QueryValue("groupId"));
        Assert.Equal(("POST", "{\"message\":\"سلام\"}"), (post.Method, post.BodyText));
        Assert.Equal("سلام", post.ReadJson<Dictionary<string, string>>()!["message"]);
        // Looked up in lower case although the request used capitals, so the route match ignores
        // case.
        Assert.Single(Server.Journal.For("groups/sendmessage"));
    }

    [Fact]
    public async Task An_unmapped_route_answers_404_with_an_envelope()
    {
        var request = await Sent(Requests.Get(Url("Nowhere/AtAll")));

        Assert.Equal(404, request.StatusCode);
        // Even an unknown route answers with a JSON envelope, so the client's normal parsing
        // applies to it.
        Assert.Contains("\"code\":2", request.ReplyText);
        Assert.Single(Server.Journal.Entries);
    }

    [Fact]
    public async Task Scripted_replies_are_used_once_each_in_order_before_the_handler()
    {
        Server.Routes.MapGet("Levels/GetAllLevels", _ => StandInReply.Ok("handler"));
        // Two scripted replies for three requests: the third finds the script used up and falls
        // through to the handler mapped above.
        Server.Routes.Script("GET", "Levels/GetAllLevels", StandInReply.Ok("first"), StandInReply.HttpStatus(503));

        var replies = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var request = await Sent(Requests.Get(Url("Levels/GetAllLevels")));
            replies.Add(request.StatusCode + " " + request.ReplyText);
        }

        // Ok wraps its argument as the model of an envelope, and HttpStatus(503) still sends code
        // 0, so the failure shows only in the HTTP status.
        Assert.Equal(["200 {\"code\":0,\"model\":\"first\"}", "503 {\"code\":0}", "200 {\"code\":0,\"model\":\"handler\"}"], replies);
    }

    [Fact]
    public async Task A_fault_answers_every_request_of_its_route_until_cleared_and_leaves_other_routes_alone()
    {
        Server.Routes.MapGet("Shops/GetShopItems", _ => StandInReply.Ok());
        Server.Routes.MapGet("Levels/GetAllLevels", _ => StandInReply.Ok());
        // Unlike a scripted reply, a fault is not used up, hence the second request below.
        // NullBody sends the JSON text null, not an empty body.
        Server.Routes.InjectFault("GET", "Shops/GetShopItems", StandInReply.NullBody());

        var faulted = await Sent(Requests.Get(Url("Shops/GetShopItems")));
        var again = await Sent(Requests.Get(Url("Shops/GetShopItems")));
        var other = await Sent(Requests.Get(Url("Levels/GetAllLevels")));
        Server.Routes.ClearFault("GET", "Shops/GetShopItems");
        var cleared = await Sent(Requests.Get(Url("Shops/GetShopItems")));

        Assert.Equal(["null", "null", "{\"code\":0}", "{\"code\":0}"], new[] { faulted, again, other, cleared }.Select(r => r.ReplyText));
    }

    [Fact]
    public async Task A_handler_that_fails_answers_500()
    {
        // The exception must end as a reply carrying its message, so that a broken handler shows
        // up in the test that called it and not as a dropped connection.
        Server.Routes.MapGet("Users/GetUserStats", _ => throw new InvalidOperationException("boom"));

        var request = await Sent(Requests.Get(Url("Users/GetUserStats")));

        Assert.Equal(500, request.StatusCode);
        Assert.Contains("boom", request.ReplyText);
    }

    [Fact]
    public async Task A_body_less_post_reaches_a_handler_unbound()
    {
        string? seen = null;
        Server.Routes.MapPost("Groups/Leave", r =>
        {
            seen = r.BodyText;
            // A single space is not JSON, so ReadJson has to return null for it. A value would
            // give 400 here and an exception would give 500, so the 200 below proves the null.
            return r.ReadJson<object>() is null ? StandInReply.Ok() : StandInReply.HttpStatus(400);
        });

        var request = await Sent(Requests.Post(Url("Groups/Leave"), " "));

        Assert.Equal((200, " "), (request.StatusCode, seen));
    }

    [Fact]
    public async Task Started_from_a_command_line_it_listens_on_the_given_url()
    {
        await using var standalone = await StandInGameServer.StartAsync(["--urls", "http://127.0.0.1:0"], registerAreas: false);
        standalone.Routes.MapGet("Startup/GetServerTime", _ => StandInReply.Ok());
        // Must come before the Url call below, which builds the address from the current setting;
        // otherwise the request would go to the base class's server.
        Settings.hostAddress = standalone.HostAddress;

        var request = await Sent(Requests.Get(Url("Startup/GetServerTime"), "", null));

        Assert.Equal(200, request.StatusCode);
        Assert.Equal(1, standalone.Journal.Count);
    }
}
