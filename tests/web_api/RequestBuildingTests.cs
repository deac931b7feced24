using System.Text;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

public sealed class RequestBuildingTests : ServerTestBase
{
    [Fact]
    public async Task Endpoint_url_is_host_api_version_and_path_and_a_version_given_to_one_call_replaces_the_setting_for_it()
    {
        // The assertions below rest on the journal alone, so the status of the three replies plays
        // no part in the result.
        Server.Routes.MapGet("Startup/GetGameData", _ => StandInReply.Ok());

        var url = Urls.CreateUrl("Startup/GetGameData", null);
        Assert.Equal(Server.HostAddress + "/api/v3/Startup/GetGameData", url);
        await Sent(Requests.Get(url));
        await Sent(Requests.Get(Urls.CreateUrl("Startup/GetGameData", "7")));
        // Repeats the null version after the call with "7", so a version that stuck to the service
        // would show up as v7 in the third target.
        await Sent(Requests.Get(Urls.CreateUrl("Startup/GetGameData", null)));

        Assert.Equal(
            ["/api/v3/Startup/GetGameData", "/api/v7/Startup/GetGameData", "/api/v3/Startup/GetGameData"],
            Server.Journal.Entries.Select(e => e.RawTarget));
    }

    [Fact]
    public void Url_is_plain_concatenation_without_slash_repair_or_escaping()
    {
        var urls = new UrlService(new ServerSettings { hostAddress = "http://h/", apiVersion = "1" });
        Assert.Equal("http://h//api/v1//a b", urls.CreateUrl("/a b", null));
    }

    [Fact]
    public async Task A_replaced_host_address_takes_effect_at_the_next_request()
    {
        await using var other = await StandInGameServer.StartAsync(registerAreas: false);
        // Taken before the address changes, so the test proves that this same object reads the
        // host address when CreateUrl runs and keeps no earlier copy.
        var urls = Urls;
        Settings.hostAddress = other.HostAddress;

        await Sent(Requests.Get(urls.CreateUrl("Ping/Me", null)));

        Assert.Equal(0, Server.Journal.Count);
        Assert.Equal("/api/v3/Ping/Me", other.Journal.Last().RawTarget);
    }

    /// <summary>
    /// Raw and decoded forms are both listed because decoding alone can hide a wrong escape. In
    /// "x&amp;y=z" the &amp; and = must travel as %26 and %3D, or the server would split the value
    /// into two pairs; a + in a key must travel as %2B, since many decoders read a bare + as a
    /// space. Only letters, digits and -_.~ stay unescaped in these cases.
    /// </summary>
    public static TheoryData<string[], string, string[]> QueryCases => new()
    {
        // pairs given, raw query the server receives, pairs the server decodes (key=value)
        { [], "", [] },
        { ["a", "1", "b", "2"], "?a=1&b=2", ["a=1", "b=2"] },
        { ["q", "two words"], "?q=two%20words", ["q=two words"] },
        { ["q", "x&y=z", "n", "1"], "?q=x%26y%3Dz&n=1", ["q=x&y=z", "n=1"] },
        { ["name", "علی"], "?name=%D8%B9%D9%84%DB%8C", ["name=علی"] },
        { ["k-_.~", "A9"], "?k-_.~=A9", ["k-_.~=A9"] },
        { ["p", " lead "], "?p=%20lead%20", ["p= lead "] },
        { ["a+b", "50%"], "?a%2Bb=50%25", ["a+b=50%"] },
        { ["sub-delims", "!*'()$,;:@/?#[]"], "?sub-delims=%21%2A%27%28%29%24%2C%3B%3A%40%2F%3F%23%5B%5D", ["sub-delims=!*'()$,;:@/?#[]"] },
    };

    [Theory]
    [MemberData(nameof(QueryCases))]
    public async Task Query_pairs_reach_the_server_percent_encoded_as_utf8(string[] pairs, string rawQuery, string[] decoded)
    {
        Server.Routes.MapGet("Users/Search", _ => StandInReply.Ok());

        var request = await Sent(Requests.Get(Url("Users/Search"), pairs));

        var seen = Server.Journal.Last();
        // The same query text is expected in the client's url and in the server's raw target,
        // which shows that nothing on the way encodes it a second time.
        Assert.Equal(Url("Users/Search") + rawQuery, request.Url);
        Assert.Equal("/api/v3/Users/Search" + rawQuery, seen.RawTarget);
        Assert.Equal(decoded, seen.Query.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public async Task An_empty_key_with_a_null_value_sends_the_literal_question_mark_equals()
    {
        Server.Routes.MapGet("Startup/GetServerTime", _ => StandInReply.Ok());

        // The pair is not skipped: the question mark and the equals sign are written even though
        // the key is empty and the value is null.
        var request = await Sent(Requests.Get(Url("Startup/GetServerTime"), "", null));

        Assert.EndsWith("/Startup/GetServerTime?=", request.Url);
        Assert.Equal("/api/v3/Startup/GetServerTime?=", Server.Journal.Last().RawTarget);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_odd_number_of_query_texts_raises_and_builds_nothing(int count)
    {
        // The array is passed as the whole params list and its elements are null, so it is the
        // count of 1 or 3 that raises the exception. Zero preprocessor calls show that the check
        // comes before any header work.
        var error = Assert.Throws<ArgumentException>(() => Requests.Get(Url("A/B"), new string[count]));

        Assert.Equal("keyValues has to be even", error.Message);
        Assert.Equal(0, Preprocessor.Calls);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public async Task Every_request_carries_the_common_headers_as_the_server_sees_them(string method)
    {
        Server.Routes.Map(method, "Games/GetGame", _ => StandInReply.Ok());
        // Has to be set before Get or Post is called, because the preprocessor adds its headers
        // while the request is being built.
        Preprocessor.AccessToken = "abc.DEF-123";

        // The GET branch has no body, yet it must carry the same Content-Type as the POST.
        var request = method == "GET" ? Requests.Get(Url("Games/GetGame"), "gameId", "42") : Requests.Post(Url("Games/GetGame"), "{}");
        await Sent(request);

        var seen = Server.Journal.Last();
        Assert.Equal(method, seen.Method);
        Assert.Equal("Bearer abc.DEF-123", seen.Header("Authorization"));
        Assert.Equal("application/json; charset=UTF-8", seen.Header("Content-Type"));
        Assert.Equal("Test Model 7; Linux 6.1 (test)", seen.Header("User-Agent"));
        Assert.Equal(1, Preprocessor.Calls);
    }

    [Fact]
    public async Task A_get_has_no_body_and_a_body_less_post_sends_exactly_one_space()
    {
        Server.Routes.MapGet("Accounts/GetReferralLinks", _ => StandInReply.Ok());
        Server.Routes.MapPost("Accounts/CompleteTutorial", _ => StandInReply.Ok());

        await Sent(Requests.Get(Url("Accounts/GetReferralLinks")));
        await Sent(Requests.Post(Url("Accounts/CompleteTutorial"), " "));

        var (get, post) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        Assert.Empty(get.Body);
        // One space is a real body of one byte, hence the Content-Length of 1.
        Assert.Equal(" "u8.ToArray(), post.Body);
        Assert.Equal("1", post.Header("Content-Length"));
    }

    [Fact]
    public async Task A_post_of_a_record_sends_its_json_as_utf8()
    {
        Server.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        var json = Json.Serialize(new NameRecord { displayName = "نوید ۱۲" });

        var request = await Sent(Requests.Post(Url("Accounts/ChangeDisplayName"), json));

        Assert.Equal("POST", request.Method);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"displayName\":\"نوید ۱۲\"}"), Server.Journal.Last().Body);
    }

    [Fact]
    public async Task The_byte_form_of_post_sends_the_bytes_and_keeps_no_reply_body()
    {
        Server.Routes.MapPost("Client/Log", _ => StandInReply.Ok());

        var request = await Sent(Requests.Post(Url("Client/Log"), new byte[] { 1, 2, 250 }));

        Assert.Equal(new byte[] { 1, 2, 250 }, Server.Journal.Last().Body);
        // The server does answer with a body, so null here means that the byte form drops the
        // reply text, not that there was none.
        Assert.Null(request.ReplyText);
    }

    [Fact]
    public void Without_a_preprocessor_the_request_is_built_bare()
    {
        // Only built and never sent, so nothing needs to listen at this address.
        var request = new HttpRequest(null).Get("http://127.0.0.1:1/x");

        Assert.Empty(request.Headers);
        Assert.Equal("GET", request.Method);
    }

    private sealed class NameRecord
    {
        public string? displayName { get; set; }
    }
}
