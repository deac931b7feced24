/*
 * Sends malformed and oversized bodies, unknown routes and a failing handler to a running server,
 * and compares the HTTP status with the envelope's own code. Account state and log lines are read
 * afterwards to show what a refusal left behind. The last two tests need no request: one starts a
 * server with a forbidden address, the other maps routes on a bare route table.
 */
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Tests;

/// <summary>Input the server refuses, each as an envelope, with nothing applied and the next request served.</summary>
public class AbuseLimitTests : ServerTestBase
{
    /// <summary>
    /// The words prove that the message locates the error. The first body is 15 characters long, so
    /// position 16, counted from 1, is just past its end. A route that takes no body wants a single
    /// space, which is why even an empty object is refused.
    /// </summary>
    public static TheoryData<string, string, string> BadBodies() => new()
    {
        // route, body, words of the message
        { "Accounts/ChangeDisplayName", "{\"displayName\":", "line 1, position 16" },
        { "Accounts/ChangeDisplayName", "{\n  \"displayName\": 12\n}", "line 2" },
        { "Accounts/ChangeDisplayName", "[\"نوید\"]", "line 1" },
        { "Accounts/ChangeDisplayName", "null", "JSON object" },
        { "Accounts/ChangeDisplayName", " ", "JSON record" },
        { "Accounts/CompleteTutorial", "{}", "one space" },
        { "Accounts/Create", "{\"encryptedDeviceId\":\"x\",\"platform\":\"1\"}", "$.platform" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_body_the_route_cannot_take_is_400_code_1_naming_where(string path, string body, string words)
    {
        var guest = await Client.NewGuest("D-1");

        var reply = await Client.Post(path, body);

        Assert.Equal((400, 1), (reply.Status, reply.Code));
        Assert.Contains(words, reply.Message);
        // A new guest has one rename and an unfinished tutorial, so unchanged values show that
        // neither route did its work.
        var account = await AccountOf(guest.UserId);
        Assert.Equal((1, false), (account.RenameAbilityCount, account.TutorialCompleted));
    }

    [Fact]
    public async Task A_body_over_64_KiB_is_413()
    {
        await Client.NewGuest("D-1");
        // The limit is on bytes, not characters: 40,960 of these letters are fewer than 65,536,
        // but each takes at least two bytes, 81,920 or more in all. The second message, 61,440
        // single-byte letters plus a small wrapper, stays below it.
        var name = new string('ن', 40 * 1024);

        var reply = await Client.Post("Accounts/ChangeDisplayName", new { displayName = name });
        var fits = await Client.Post("Client/Log", new { message = new string('x', 60 * 1024) });

        Assert.Equal((413, 1), (reply.Status, reply.Code));
        Assert.Equal(200, fits.Status);
    }

    /// <summary>
    /// Accounts/Create is served under POST, so its row shows that the wrong method counts as an
    /// unknown route and gets 404, not 405.
    /// </summary>
    [Theory]
    [InlineData("GET", "Nowhere/AtAll")]
    [InlineData("GET", "Accounts/Create")]
    [InlineData("POST", "Startup/GetServerTime")]
    public async Task An_unknown_route_is_404_code_2(string method, string path)
    {
        var reply = await Client.Send(new HttpMethod(method), path, " ");

        Assert.Equal((404, 2), (reply.Status, reply.Code));
    }

    [Fact]
    public async Task A_failing_handler_is_500_code_999_undoes_its_changes_and_the_next_request_is_served()
    {
        var guest = await Client.NewGuest("D-1");
        Server.Server.Routes.PostWithoutBody("Tests/Fail", call =>
        {
            // Changes the coins before throwing, so that there is something to undo; the balance
            // must be back at 500 afterwards.
            call.Player.Coins = 0;
            throw new InvalidOperationException("boom");
        });

        var failed = await Client.Post("Tests/Fail", " ");
        var next = await Client.Get("Startup/GetGameData");

        Assert.Equal((500, 999), (failed.Status, failed.Code));
        // The exception's text belongs in the log only; the caller sees just the status and code.
        Assert.DoesNotContain("boom", failed.Text);
        Assert.Equal(200, next.Status);
        Assert.Equal(500, (await AccountOf(guest.UserId)).Coins);
        Assert.Contains(LogLines, l => l.Contains("boom"));
    }

    [Fact]
    public async Task The_log_has_one_line_per_request_without_headers_or_bodies()
    {
        var guest = await Client.NewGuest("D-1");
        await Client.Get("Accounts/GetGuest?deviceId=D-1");

        // Creating a guest makes two requests, the create and the login, so one further call gives
        // three lines. The query string is part of the line.
        Assert.Equal(
            ["POST /api/v1/Accounts/Create 200 code 0", "POST /api/v1/Auth/LoginAsGuest 200 code 0", "GET /api/v1/Accounts/GetGuest?deviceId=D-1 200 code 0"],
            LogLines);
        Assert.DoesNotContain(LogLines, l => l.Contains(guest.AccessToken) || l.Contains("encryptedDeviceId"));
    }

    /// <summary>
    /// The last row is a loopback address, refused for its scheme. Starting must throw rather than
    /// listen.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.1:5080")]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://example.com:5080")]
    [InlineData("https://127.0.0.1:5080")]
    public async Task Only_loopback_addresses_are_listened_on(string url)
    {
        var options = new GameServerOptions { Url = url, Cipher = StandInServer.StandInGameServer.ShippedCipher };

        await Assert.ThrowsAsync<ArgumentException>(() => GameServer.StartAsync(options));
    }

    [Fact]
    public void A_route_mapped_twice_is_refused()
    {
        var routes = new ApiRoutes();
        routes.Get("A/B", _ => ApiResult.Ok());

        // The second path differs only in letter case, so the table has to compare paths without
        // regard to it.
        Assert.Throws<InvalidOperationException>(() => routes.Get("a/b", _ => ApiResult.Ok()));
    }
}
