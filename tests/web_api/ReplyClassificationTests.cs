/*
 * Checks how Responses.Handle classifies a finished request as a success, an api error, an http
 * error, a network error or none of these. The tests script a reply, send a request with Sent and
 * pass it to Handle, whose typed form also gives the model as payload. Without a reply the status
 * is 0; an error status has its body quoted but not parsed; a 200 body is read as an envelope of
 * code, message and model. Changes to Settings and Preprocessor are made before the request they
 * concern is built.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

public sealed class ReplyClassificationTests : ServerTestBase
{
    private const string Route = "Games/GetGame";

    /// <summary>The reply, and what the typed response must say about it.</summary>
    private sealed record Case(
        StandInReply? Reply,
        bool Succeeded,
        bool ApiError,
        bool HttpError,
        bool NetworkError,
        long Status,
        ApiResultCode Code,
        bool HasPayload,
        bool RefusedConnection = false);

    /// <summary>
    /// The property names and values match TestModel, so a parsed payload can be compared with
    /// ("x", 3).
    /// </summary>
    private static readonly object Model = new { name = "x", count = 3 };

    /// <summary>A success envelope whose message holds a byte that is no UTF-8.</summary>
    private static readonly StandInReply NotUtf8Envelope = new() { Body = [.. "{\"code\":0,\"message\":\"a"u8, 0xFF, .. "\",\"model\":{\"name\":\"x\",\"count\":3}}"u8] };

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Model and
    /// NotUtf8Envelope or the replies would be built from null. Success takes both status 200 and
    /// code 0: the 201 reply has code 0 and a payload, yet sets no flag at all. Where no envelope
    /// was read from an error status, a lost connection or an empty body, Code is Ok, so that value
    /// alone does not prove success.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["200 code 0"] = new(StandInReply.Ok(Model), true, false, false, false, 200, ApiResultCode.Ok, true),
        ["200 other code"] = new(StandInReply.ApiError(17, "نیستی", Model), false, true, false, false, 200, ApiResultCode.YouAreNotInGroup, true),
        ["201 code 0"] = new(StandInReply.Envelope(0, null, Model, status: 201), false, false, false, false, 201, ApiResultCode.Ok, true),
        ["404 with envelope"] = new(StandInReply.HttpStatus(404, 2, "missing"), false, false, true, false, 404, ApiResultCode.Ok, false),
        ["503"] = new(StandInReply.HttpStatus(503), false, false, true, false, 503, ApiResultCode.Ok, false),
        ["302 redirect"] = new(StandInReply.Redirect(302, "http://127.0.0.1:9/x"), false, false, true, false, 302, ApiResultCode.Ok, false),
        ["time-out"] = new(StandInReply.Delayed(TimeSpan.FromSeconds(30)), false, false, false, true, 0, ApiResultCode.Ok, false),
        ["dropped connection"] = new(StandInReply.DropConnection(), false, false, false, true, 0, ApiResultCode.Ok, false),
        ["refused connection"] = new(null, false, false, false, true, 0, ApiResultCode.Ok, false, RefusedConnection: true),
        ["empty body"] = new(StandInReply.EmptyBody(), false, false, false, false, 200, ApiResultCode.Ok, false),
        ["json null body"] = new(StandInReply.NullBody(), false, true, false, false, 200, ApiResultCode.Error, false),
        ["non-json body"] = new(StandInReply.NonJsonBody(), false, true, false, false, 200, ApiResultCode.Error, false),
        ["code of wrong type"] = new(StandInReply.Json("{\"code\":\"zero\"}"), false, true, false, false, 200, ApiResultCode.Error, false),
        ["body not utf-8"] = new(NotUtf8Envelope, false, true, false, false, 200, ApiResultCode.Error, false),
    };

    /// <summary>
    /// Only the names are passed to the theory, because Case is private and a public member cannot
    /// expose it.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task Every_reply_gets_one_classification_in_typed_and_untyped_form(string name)
    {
        var expected = Cases[name];
        // Has to be tested first, since this case has no Reply to script.
        if (expected.RefusedConnection)
            Settings.hostAddress = RefusingHost();
        else
            Server.Routes.Script("GET", Route, expected.Reply!);
        // Short only where the time-out is the case: under load a quick reply can take longer than that.
        if (expected.Reply?.Delay > TimeSpan.Zero)
            Preprocessor.Timeout = TimeSpan.FromMilliseconds(400);

        var request = await Sent(Requests.Get(Url(Route)));
        // Both forms are run on the same request, so handling it once must not use up the reply
        // for the second call.
        var typed = Responses.Handle<TestModel>(request);
        var untyped = Responses.Handle(request);

        foreach (IHttpResponse response in new IHttpResponse[] { typed, untyped })
        {
            Assert.Equal(
                (expected.Succeeded, expected.ApiError, expected.HttpError, expected.NetworkError, expected.Status, expected.Code),
                (response.isSucceeded, response.isApiError, response.isHttpError, response.isNetworkError, response.httpStatusCode, response.resultCode));
        }
        // The payload depends on whether an envelope was read, not on success: the reply with code
        // 17 and the 201 reply both carry one.
        if (expected.HasPayload)
            Assert.Equal(("x", 3), (typed.payload!.name, typed.payload.count));
        else
            Assert.Null(typed.payload);
    }

    [Fact]
    public async Task An_api_error_carries_the_body_message()
    {
        Server.Routes.Script("GET", Route, StandInReply.ApiError(5, "توکن نامعتبر"));

        var response = Responses.Handle(await Sent(Requests.Get(Url(Route))));

        Assert.Equal("توکن نامعتبر", response.errorMessage);
        // The code 5 of the envelope comes through as InvalidToken.
        Assert.Equal(ApiResultCode.InvalidToken, response.result!.code);
    }

    [Fact]
    public async Task An_http_error_quotes_the_body_after_the_status_text_and_does_not_parse_it()
    {
        var reply = StandInReply.HttpStatus(404, 2, "missing");
        Server.Routes.Script("GET", Route, reply);

        var response = Responses.Handle<TestModel>(await Sent(Requests.Get(Url(Route))));

        Assert.Equal("HTTP/1.1 404 Not Found. DETAILS: " + reply.BodyText, response.errorMessage);
        Assert.Null(response.result);
        // The body holds code 2, but it is not read for an error status, so resultCode stays at Ok
        // while isHttpError tells of the failure.
        Assert.Equal(ApiResultCode.Ok, response.resultCode);
    }

    [Fact]
    public async Task A_long_error_body_is_quoted_only_up_to_the_limit()
    {
        Server.Routes.Script("GET", Route, StandInReply.Text(new string('z', 5000), status: 500));

        var response = Responses.Handle(await Sent(Requests.Get(Url(Route))));

        // The limit counts the quoted body alone: 1000 of its 5000 characters are kept, and the
        // status text before them comes on top.
        Assert.Equal("HTTP/1.1 500 Internal Server Error. DETAILS: " + new string('z', 1000), response.errorMessage);
    }

    [Fact]
    public async Task Network_errors_carry_the_platform_text_and_no_details()
    {
        Server.Routes.Script("GET", Route, StandInReply.Delayed(TimeSpan.FromSeconds(30)));
        Preprocessor.Timeout = TimeSpan.FromMilliseconds(300);
        var timedOut = Responses.Handle(await Sent(Requests.Get(Url(Route))));

        // Changed only after the first request has timed out, as that one still needs the running
        // server.
        Settings.hostAddress = RefusingHost();
        var refused = Responses.Handle(await Sent(Requests.Get(Url(Route))));

        Assert.Equal("Request timeout", timedOut.errorMessage);
        // The text for a refused connection comes from the platform, so it is checked for presence
        // and not for its wording.
        Assert.False(string.IsNullOrEmpty(refused.errorMessage));
        Assert.DoesNotContain("DETAILS", refused.errorMessage);
    }

    [Fact]
    public async Task An_empty_body_sets_nothing_and_an_unreadable_one_is_never_a_success()
    {
        // The two replies are handed out in order, one for each request, so the sending order
        // below decides which response is which.
        Server.Routes.Script("GET", Route, StandInReply.EmptyBody(), StandInReply.NonJsonBody());

        var empty = Responses.Handle<TestModel>(await Sent(Requests.Get(Url(Route))));
        var unreadable = Responses.Handle<TestModel>(await Sent(Requests.Get(Url(Route))));

        // An empty body leaves no message to show, so callers must go by isSucceeded and not by
        // the presence of an error text.
        Assert.Null(empty.errorMessage);
        Assert.Null(empty.result);
        Assert.False(unreadable.isSucceeded);
        Assert.StartsWith("The reply could not be read. DETAILS: <html>", unreadable.errorMessage);
    }

    [Fact]
    public async Task A_body_that_is_not_utf8_is_an_unreadable_reply()
    {
        Server.Routes.Script("GET", Route, NotUtf8Envelope);

        var request = await Sent(Requests.Get(Url(Route)));
        var response = Responses.Handle<TestModel>(request);

        // The details give the reason here and not the body, because there is no decoded text to
        // quote.
        Assert.Equal("The reply could not be read. DETAILS: The reply body is not valid UTF-8 text.", response.errorMessage);
        Assert.Null(request.ReplyText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_limit_is_a_failed_response_that_names_the_size(bool declaresLength)
    {
        var limit = Nuvaro.WebApi.Platform.PlatformWebRequest.DefaultMaxReplyBytes;
        Assert.Equal(8 * 1024 * 1024, limit);
        // One byte over the limit, 8388609 against 8388608, with and without the length being
        // declared by the server.
        Server.Routes.Script("GET", Route, EnvelopeOfSize(limit + 1) with { DeclaresLength = declaresLength });

        var request = await Sent(Requests.Get(Url(Route)));
        var response = Responses.Handle<TestModel>(request);

        Assert.Equal((false, true, false, false, ApiResultCode.Error), (response.isSucceeded, response.isApiError, response.isHttpError, response.isNetworkError, response.resultCode));
        // A declared length lets the message name the full size. Without one, reading stops being
        // allowed past the limit and the total is not known.
        var size = declaresLength ? "The reply body of 8388609 bytes is" : "The reply body is";
        Assert.Equal($"The reply could not be read. DETAILS: {size} larger than the limit of 8388608 bytes.", response.errorMessage);
        Assert.Null(request.ReplyText);
        Assert.Null(response.payload);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_five_mebibyte_envelope_succeeds_and_its_body_is_decoded_once(bool declaresLength)
    {
        // This is 5242880 bytes, well over half the default limit of 8388608 and still within it.
        var reply = EnvelopeOfSize(5 * 1024 * 1024) with { DeclaresLength = declaresLength };
        Server.Routes.Script("GET", Route, reply);

        var request = await Sent(Requests.Get(Url(Route)));
        var typed = Responses.Handle<TestModel>(request);
        var untyped = Responses.Handle(request);

        Assert.True(typed.isSucceeded, typed.errorMessage);
        Assert.True(untyped.isSucceeded);
        // Encoding the text again gives the original number of bytes, so nothing was lost or
        // replaced while decoding.
        Assert.Equal(reply.Body!.Length, System.Text.Encoding.UTF8.GetByteCount(request.ReplyText!));
        // Two reads return the same string object, which shows that the property does not decode
        // the body each time.
        Assert.Same(request.ReplyText, request.ReplyText);
        Assert.StartsWith("ی", typed.payload!.name);
    }

    [Fact]
    public async Task The_reply_limit_is_a_setting_of_the_server_settings()
    {
        Settings.maxReplyBytes = 200;
        // The limit is inclusive: 201 bytes fail and 200 bytes pass under a setting of 200.
        Server.Routes.Script("GET", Route, EnvelopeOfSize(201), EnvelopeOfSize(200));

        var over = Responses.Handle<TestModel>(await Sent(Requests.Get(Url(Route))));
        var at = Responses.Handle<TestModel>(await Sent(Requests.Get(Url(Route))));

        Assert.EndsWith("larger than the limit of 200 bytes.", over.errorMessage);
        Assert.True(at.isSucceeded);
    }

    /// <summary>A success envelope of exactly the given size in bytes, its model's name padded with Persian letters.</summary>
    private static StandInReply EnvelopeOfSize(long bytes)
    {
        // The frame takes 40 bytes, so a smaller size cannot be built and fails the check at the
        // end.
        var frame = System.Text.Encoding.UTF8.GetByteCount("{\"code\":0,\"model\":{\"name\":\"\",\"count\":3}}");
        var padding = bytes - frame;
        // The letter takes two bytes in UTF-8 and an odd remainder is filled by one "x". For 201
        // bytes the padding is 161: 80 letters make 160 bytes, and the "x" makes the last one.
        var name = new string('ی', (int)(padding / 2)) + (padding % 2 == 1 ? "x" : "");
        var reply = StandInReply.Json("{\"code\":0,\"model\":{\"name\":\"" + name + "\",\"count\":3}}");
        // Checks the helper's own sum, so a change to the frame fails here and not as a puzzling
        // result in a test of the limit.
        Assert.Equal(bytes, reply.Body!.Length);
        return reply;
    }

    [Fact]
    public async Task Each_handle_parses_the_reply_afresh()
    {
        Server.Routes.Script("GET", Route, StandInReply.Ok(Model));
        var request = await Sent(Requests.Get(Url(Route)));

        var first = Responses.Handle<TestModel>(request);
        var second = Responses.Handle<TestModel>(request);

        // The decoded text is shared between calls but the model is not, so a caller that changes
        // its payload does not affect another's.
        Assert.NotSame(first.payload, second.payload);
        Assert.Equal(first.payload!.name, second.payload!.name);
    }

    [Fact]
    public async Task A_list_model_arrives_as_the_payload()
    {
        Server.Routes.Script("GET", Route, StandInReply.Ok(new[] { 3, 1, 2 }));

        var response = Responses.Handle<List<Category>>(await Sent(Requests.Get(Url(Route))));

        Assert.True(response.isSucceeded);
        // Category names no values, so the numbers are cast to compare them, and their order must
        // be that of the reply.
        Assert.Equal([(Category)3, (Category)1, (Category)2], response.payload);
    }

    [Fact]
    public void Classifying_a_request_that_has_not_finished_is_a_programming_fault()
    {
        using var request = Requests.Get(Url(Route));

        // An unsent request has no outcome yet, so Handle throws and does not report it as a
        // network error.
        Assert.Throws<InvalidOperationException>(() => Responses.Handle(request));
    }

    /// <summary>
    /// Left without members so that the numbers in the list have no names; reading them must not
    /// depend on a defined value.
    /// </summary>
    public enum Category
    {
    }

    /// <summary>
    /// Its property names are in lower case like the keys of the scripted model.
    /// </summary>
    public sealed class TestModel
    {
        public string? name { get; set; }
        public int count { get; set; }
    }
}
