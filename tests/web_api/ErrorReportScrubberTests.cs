/*
 * Checks that ErrorReportScrubber replaces tokens, passwords and other secrets with *** and leaves
 * the text around them unchanged. Two tables of logged and expected texts feed one theory on
 * Scrub, which handles a single text. Separate facts cover Scrubbed, which handles a whole report,
 * and a very long input.
 */
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi.Tests;

public sealed class ErrorReportScrubberTests
{
    /// <summary>
    /// The second text must come out exactly, including spacing, quoting and the case of the keys.
    /// For example, "password=hunter2 token=t" becomes "password=*** token=***": the first value
    /// ends at the space, and the next key is still found. A text without a secret comes back
    /// unchanged.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // text as logged, text as reported
        { "Authorization: Bearer abc.DEF-123 refused", "Authorization: Bearer *** refused" },
        { "header bearer\teyJ0eXAi.x_y;next", "header bearer\t***;next" },
        { "{\"mobileNumber\":\"0912\",\"password\":\"s3cret!\",\"platform\":2}", "{\"mobileNumber\":\"0912\",\"password\":\"***\",\"platform\":2}" },
        { "{\"oldPassword\": \"a\", \"newPassword\":\"b\"}", "{\"oldPassword\": \"***\", \"newPassword\":\"***\"}" },
        { "body {\\\"accessToken\\\":\\\"at-1\\\",\\\"expire\\\":3600}", "body {\\\"accessToken\\\":\\\"***\\\",\\\"expire\\\":3600}" },
        { "GET /x?refreshToken=rt-1&page=2 failed", "GET /x?refreshToken=***&page=2 failed" },
        { "password=hunter2 token=t", "password=*** token=***" },
        { "NullReferenceException at Nuvaro.Services.Login()", "NullReferenceException at Nuvaro.Services.Login()" },
        { "", "" },
    };

    /// <summary>Report texts each holding SECRET where a secret stands; none may reach the server with it.</summary>
    public static TheoryData<string, string> SecretCases => new()
    {
        // JSON members, read as JSON: an escaped quote inside the value, any value kind, nested, cut off, escaped once
        { "{\"password\":\"ab\\\"SECRET\",\"userId\":5}", "{\"password\":\"***\",\"userId\":5}" },
        { "\"password\":\"ab\\\"SECRET\"", "\"password\":\"***\"" },
        { "{\"refreshToken\": {\"v\": \"SECRET\", \"n\": [1, 2]}, \"ok\": true}", "{\"refreshToken\": \"***\", \"ok\": true}" },
        { "{\"secret\":SECRET,\"accessToken\":null}", "{\"secret\":\"***\",\"accessToken\":\"***\"}" },
        { "{\n  \"user\": {\"Token\": \"SECRET\"},\n  \"code\": 5\n}", "{\n  \"user\": {\"Token\": \"***\"},\n  \"code\": 5\n}" },
        { "HTTP/1.1 400 Bad Request. DETAILS: {\"code\":4,\"accessToken\":\"SECRET-cut", "HTTP/1.1 400 Bad Request. DETAILS: {\"code\":4,\"accessToken\":\"***\"" },
        { "said \"hi {\"password\":\"SECRET\"}", "said \"hi {\"password\":\"***\"}" },
        { "{\\\"newPassword\\\":\\\"ab\\\\\\\"SECRET\\\",\\\"userId\\\":5}", "{\\\"newPassword\\\":\\\"***\\\",\\\"userId\\\":5}" },
        { "{\\n  \\\"password\\\": \\\"SECRET\\\"\\n}", "{\\n  \\\"password\\\": \\\"***\\\"\\n}" },
        // colon and equals forms, any case
        { "password: SECRET", "password: ***" },
        { "PASSWORD=SECRET", "PASSWORD=***" },
        { "Token : SECRET next", "Token : *** next" },
        { "refreshToken=SECRET; accessToken: 'SECRET two'", "refreshToken=***; accessToken: '***'" },
        { "Secret=SECRET,x=1", "Secret=***,x=1" },
        // bearer credentials, also URL-encoded and with an escaped tab
        { "Bearer SECRET", "Bearer ***" },
        { "Authorization=Bearer%20SECRET&x=1", "Authorization=Bearer%20***&x=1" },
        { "bearer\tSECRET", "bearer\t***" },
        { "\"bearer\\tSECRET\"", "\"bearer\\t***\"" },
        { "BEARER+SECRET", "BEARER+***" },
        // a token inside a URL query
        { "GET https://h/api?access_token=SECRET&page=2 failed", "GET https://h/api?access_token=***&page=2 failed" },
    };

    /// <summary>
    /// The rows of both sources run through this method. Comparing the whole string proves two
    /// things at once: the secret is gone, and its neighbours, such as the userId member, are still
    /// there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    [MemberData(nameof(SecretCases))]
    public void Tokens_and_passwords_are_taken_out_and_the_rest_is_kept(string logged, string reported)
    {
        Assert.Equal(reported, ErrorReportScrubber.Scrub(logged));
    }

    [Fact]
    public void Every_text_of_a_report_is_scrubbed_in_a_copy()
    {
        // Each text member holds a secret in a different form, so a member that was skipped would
        // show up below.
        var report = new LogErrorApiInput { message = "Bearer t1", stackTrace = "password=p", type = "token=x" };

        var sent = ErrorReportScrubber.Scrubbed(report)!;

        Assert.Equal(("Bearer ***", "password=***", "token=***"), (sent.message, sent.stackTrace, sent.type));
        // The caller's report must keep its own texts, so the scrubbing may not write into the
        // object it was given.
        Assert.Equal(("Bearer t1", "password=p", "token=x"), (report.message, report.stackTrace, report.type));
        // A null text comes back as null and does not throw.
        Assert.Null(ErrorReportScrubber.Scrub(null));
    }

    [Fact]
    public void A_long_line_of_escaped_quotes_is_read_in_one_pass()
    {
        // This makes 20,000 pieces of 8 characters, 160,000 in all, each with two escaped quotes.
        // A reader that started over at every quote would do work growing with the square of that
        // length.
        var noise = string.Concat(Enumerable.Repeat("\\\"k\\\":1,", 20_000));
        // The noise is the value of member "a", so its escaped "k" members are plain text. The
        // real password follows in a second object, which is found only if the end of the long
        // string is recognised.
        var logged = "{\"a\":\"" + noise + "\"} {\"password\":\"SECRET\"}";

        Assert.Equal("{\"a\":\"" + noise + "\"} {\"password\":\"***\"}", ErrorReportScrubber.Scrub(logged));
    }
}
