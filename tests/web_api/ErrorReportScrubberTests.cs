using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.WebApi.Tests;

public sealed class ErrorReportScrubberTests
{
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tokens_and_passwords_are_taken_out_and_the_rest_is_kept(string logged, string reported)
    {
        Assert.Equal(reported, ErrorReportScrubber.Scrub(logged));
    }

    [Fact]
    public void Every_text_of_a_report_is_scrubbed_in_a_copy()
    {
        var report = new LogErrorApiInput { message = "Bearer t1", stackTrace = "password=p", type = "token=x" };

        var sent = ErrorReportScrubber.Scrubbed(report)!;

        Assert.Equal(("Bearer ***", "password=***", "token=***"), (sent.message, sent.stackTrace, sent.type));
        Assert.Equal(("Bearer t1", "password=p", "token=x"), (report.message, report.stackTrace, report.type));
        Assert.Null(ErrorReportScrubber.Scrub(null));
    }
}
