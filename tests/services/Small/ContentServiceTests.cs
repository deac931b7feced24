/*
 * Drives the content service against the test server and checks both what is sent and what reaches
 * the callback. Each test hands an operation to RunOnce, which returns the response that operation
 * delivered, and then reads Server.Journal to see which requests left. Outgoing questions come
 * from Question, whose lengths decide whether the service refuses or sends. Incoming lists are
 * steered by scripting the route before the call.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Contents;

namespace Nuvaro.Services.Tests.Small;

/// <summary>Player-written questions: the length limits checked before sending, the review list mapped.</summary>
public class ContentServiceTests : ServiceTestBase
{
    /// <summary>
    /// Builds a new service on each access, so two calls in one test share only what the base class
    /// holds, such as the server and the log.
    /// </summary>
    private ContentService Content => new(new ContentApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Log);

    /// <summary>
    /// Fills the choices and the question with repeated letters of the wanted length. longChoice
    /// makes A, B or D one character longer, so 100 with "A" gives 101 for choice A and 100 for the
    /// rest; choice C has no such case.
    /// </summary>
    private static AddInformativeGameServiceInput Question(int choiceLength, int questionLength, string? longChoice = null) => new()
    {
        answerKey = MultipleChoice.C,
        category = Category.History,
        choiceA = longChoice == "A" ? new string('ا', choiceLength + 1) : new string('ا', choiceLength),
        choiceB = longChoice == "B" ? new string('ب', choiceLength + 1) : new string('ب', choiceLength),
        choiceC = new string('پ', choiceLength),
        choiceD = longChoice == "D" ? new string('ت', choiceLength + 1) : new string('ت', choiceLength),
        insertDate = new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Utc),
        question = new string('س', questionLength),
    };

    [Fact]
    public void Choices_of_100_and_a_question_of_300_characters_are_sent_field_by_field()
    {
        var response = RunOnce<ServiceResponse>(done => Content.AddInformativeGame(Question(100, 300), done));

        Assert.True(response.isSucceeded, response.errorMessage);
        var sent = Server.Journal.For("Contents/AddInformativeGame").Single().ReadJson<AddInformativeGameApiInput>()!;
        Assert.Equal((MultipleChoice.C, Category.History, 100, 300), (sent.answerKey, sent.category, sent.choiceD!.Length, sent.question!.Length));
        // DateTime equality compares ticks and ignores the kind, so this pins the date and hour
        // sent but not a UTC mark.
        Assert.Equal(new DateTime(2025, 3, 1, 8, 0, 0), sent.insertDate);
    }

    public static TheoryData<string, AddInformativeGameServiceInput> TooLong() => new()
    {
        { "choice A of 101", Question(100, 300, "A") },
        { "choice D of 101", Question(100, 300, "D") },
        { "question of 301", Question(100, 301) },
    };

    [Theory]
    [MemberData(nameof(TooLong))]
    public void A_text_over_its_limit_is_refused_and_nothing_is_sent(string name, AddInformativeGameServiceInput input)
    {
        Assert.NotNull(name);
        var response = RunOnce<ServiceResponse>(done => Content.AddInformativeGame(input, done));

        Assert.False(response.isSucceeded);
        Assert.True(response.isServiceError);
        Assert.Contains("max length", response.errorMessage);
        // The empty journal shows that the refusal came before any request and not from the
        // server's answer.
        Assert.Empty(Server.Journal.For("Contents/AddInformativeGame"));
    }

    [Fact]
    public void The_review_list_keeps_the_servers_order_and_a_failure_gives_null()
    {
        var games = RunOnce<ServiceResponse<InformativeGameServiceOutput[]>>(Content.GetInformativeGames).output!;
        Assert.Equal([9001, 9002], games.Select(g => g.id));
        Assert.Equal((VerificationState.Rejected, "سؤال تکراری است", MultipleChoice.A), (games[1].state, games[1].rejectReason, games[1].answerKey));

        // An empty list and a lost connection must stay distinct for callers: the first gives an
        // empty array, the second a null output.
        Server.Routes.Script("GET", "Contents/GetInformativeGames", StandInReply.Ok(Array.Empty<object>()));
        Assert.Empty(RunOnce<ServiceResponse<InformativeGameServiceOutput[]>>(Content.GetInformativeGames).output!);

        Server.Routes.Script("GET", "Contents/GetInformativeGames", StandInReply.DropConnection());
        Assert.Null(RunOnce<ServiceResponse<InformativeGameServiceOutput[]>>(Content.GetInformativeGames).output);
    }
}
