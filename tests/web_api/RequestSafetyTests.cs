/*
 * Checks header values that must stop a request, device models that must be re-encoded, and
 * redirects that must not be followed. Each test runs a SampleApi operation to its end through
 * RunToEnd, then compares the answer given to the callback with the server's journal. For stored
 * operations the pending service and the repository matter too: a request refused before sending
 * leaves no record, while one that was sent and redirected keeps its record.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

/// <summary>What the pipeline refuses to send, and where a request may go.</summary>
public sealed class RequestSafetyTests : RoutineTestBase
{
    public static TheoryData<string, string, string, bool> SplittingHeaders => new()
    {
        // header at fault, access token, device model, stored operation
        { "Authorization", "abc\r\nX-Injected: yes", TestPreprocessor.DeviceModel, true },
        { "Authorization", "abc\n", TestPreprocessor.DeviceModel, false },
        { "Authorization", "abc\rdef", TestPreprocessor.DeviceModel, true },
        { "User-Agent", "token-123", "Model 7\r\nX-Injected: yes", false },
        { "User-Agent", "token-123", "Model\u00007", true },
    };

    [Theory]
    [MemberData(nameof(SplittingHeaders))]
    public void A_header_value_with_a_line_break_is_refused_naming_the_header_and_nothing_is_sent(string header, string token, string model, bool stored)
    {
        // Both routes would answer with success, so a request that slipped through would fail the
        // test by its answer as well as by the journal.
        Server.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        (Preprocessor.AccessToken, Preprocessor.Model) = (token, model);
        var pending = NewPendingService();
        var answers = new List<HttpResponse>();

        RunToEnd(stored ? NewApi(pending).ChangeName("نام", answers.Add) : NewApi(pending).UseHint(answers.Add));

        var refused = Assert.Single(answers);
        Assert.Equal((false, true, ApiResultCode.Error), (refused.isSucceeded, refused.isApiError, refused.resultCode));
        Assert.Contains($"'{header}'", refused.errorMessage);
        Assert.Equal(0, Server.Journal.Count);
        // A refused operation must not stay pending, even if it is of the stored kind, because it
        // never reached the server.
        Assert.Null(pending.pendingRequest);
        Assert.Equal(0, Repository.Count<PendingRequest>());
        Assert.Empty(LoggedExceptions);
    }

    /// <summary>
    /// Characters outside ASCII become the percent form of their UTF-8 bytes, for example ä becomes
    /// %C3%A4, while ASCII characters, the space included, stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Desktop ä", "Desktop %C3%A4")]
    [InlineData("گوشی ۷", "%DA%AF%D9%88%D8%B4%DB%8C %DB%B7")]
    [InlineData("Desktop X64", "Desktop X64")]
    public void A_device_model_outside_ascii_still_sends_in_an_ascii_form(string model, string sent)
    {
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        Preprocessor.Model = model;
        HttpResponse? answer = null;

        RunToEnd(NewApi(NewPendingService()).UseHint(r => answer = r));

        Assert.True(answer!.isSucceeded, answer.errorMessage);
        Assert.Equal(sent + "; " + TestPreprocessor.OperatingSystem, Server.Journal.Last().Header("User-Agent"));
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_is_not_followed_so_the_token_goes_nowhere_else_and_a_stored_post_stays_pending(int status)
    {
        await using var elsewhere = await StandInGameServer.StartAsync(registerAreas: false);
        // Mapped so that a followed redirect would find a working target. A client may repeat the
        // POST on 307 and 308 but turn it into a GET on 301 and 302; the empty journal rules out
        // both.
        elsewhere.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.Redirect(status, elsewhere.HostAddress + "/api/v3/Accounts/ChangeDisplayName"));
        var pending = NewPendingService();
        var answers = new List<HttpResponse>();

        RunToEnd(NewApi(pending).ChangeName("نام", answers.Add));

        var answer = Assert.Single(answers);
        Assert.Equal((false, true, false, (long)status), (answer.isSucceeded, answer.isHttpError, answer.isNetworkError, answer.httpStatusCode));
        Assert.Equal(0, elsewhere.Journal.Count);
        Assert.Single(Server.Journal.Entries);
        // The request did leave the client and the redirect says nothing of its outcome, so the
        // record is kept for a later replay.
        Assert.NotNull(pending.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
    }

    [Fact]
    public void A_redirected_get_is_an_http_error_like_any_other()
    {
        Server.Routes.Script("GET", "Games/GetGame", StandInReply.Redirect(302, "http://127.0.0.1:9/elsewhere"));
        HttpResponse<SampleRecord>? answer = null;

        RunToEnd(NewApi(NewPendingService()).GetGame(1, "", r => answer = r));

        Assert.True(answer!.isHttpError);
        Assert.Equal("HTTP/1.1 302 Found. DETAILS: moved", answer.errorMessage);
        Assert.Null(answer.payload);
    }
}
