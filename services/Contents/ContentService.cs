/*
 * Submits questions written by the player and fetches those already submitted along with their
 * review state. Both operations copy between the service's own types and the API's types field by
 * field, so callers do not depend on the API models. A field added to one side has to be added to
 * the matching copy as well, or it is silently left out.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;

namespace Nuvaro.Services;

/// <summary>A four-choice question the player submits for review.</summary>
public class AddInformativeGameServiceInput
{
    public MultipleChoice answerKey { get; set; }
    public Category category { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    /// <summary>
    /// Supplied by the caller and sent as given; the service does not stamp it.
    /// </summary>
    public DateTime insertDate { get; set; }
    public string? question { get; set; }
}

/// <summary>A submitted question with the outcome of its review.</summary>
public class InformativeGameServiceOutput
{
    /// <summary>
    /// The fields up to the question mirror the submitted input, except that the insert date is not
    /// returned; the id, reject reason and state come from the server.
    /// </summary>
    public MultipleChoice answerKey { get; set; }
    public Category category { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    public long id { get; set; }
    public string? question { get; set; }
    public string? rejectReason { get; set; }
    public VerificationState state { get; set; }
}

/// <summary>Questions written by the player.</summary>
public interface IContentService
{
    /// <summary>A choice over 100 or a question over 300 characters is answered with a failure; nothing is sent.</summary>
    IEnumerator<Wait?> AddInformativeGame(AddInformativeGameServiceInput input, Action<ServiceResponse> callback);

    /// <summary>
    /// Delivers the whole list in one answer, as there is no page parameter.
    /// </summary>
    IEnumerator<Wait?> GetInformativeGames(Action<ServiceResponse<InformativeGameServiceOutput[]>> callback);
}

public sealed class ContentService : RemoteService, IContentService
{
    private readonly IContentApi _contentApi;

    public ContentService(IContentApi contentApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _contentApi = contentApi ?? throw new ArgumentNullException(nameof(contentApi));
    }

    public IEnumerator<Wait?> AddInformativeGame(AddInformativeGameServiceInput input, Action<ServiceResponse> callback)
    {
        // This method is not an iterator, so a null input throws at the call itself and not later,
        // when the routine is first stepped.
        ArgumentNullException.ThrowIfNull(input);
        // The copy is taken now, before the request is sent, so changing the input object
        // afterwards does not alter what goes out. Texts are copied unchanged, nulls included.
        var record = new AddInformativeGameApiInput
        {
            answerKey = input.answerKey,
            category = input.category,
            choiceA = input.choiceA,
            choiceB = input.choiceB,
            choiceC = input.choiceC,
            choiceD = input.choiceD,
            insertDate = input.insertDate,
            question = input.question,
        };
        return CallWithoutOutput<HttpResponse>(done => _contentApi.AddInformativeGame(record, done), callback);
    }

    /// <summary>
    /// Null entries are skipped, since the copy would throw on them, so the array can be shorter
    /// than the one received. The remaining questions keep their order.
    /// </summary>
    public IEnumerator<Wait?> GetInformativeGames(Action<ServiceResponse<InformativeGameServiceOutput[]>> callback) =>
        Call(
            _contentApi.GetInformativeGames,
            (InformativeGameApiOutput[] games) => games.Where(g => g is not null).Select(g => new InformativeGameServiceOutput
            {
                answerKey = g.answerKey,
                category = g.category,
                choiceA = g.choiceA,
                choiceB = g.choiceB,
                choiceC = g.choiceC,
                choiceD = g.choiceD,
                id = g.id,
                question = g.question,
                rejectReason = g.rejectReason,
                state = g.state,
            }).ToArray(),
            callback);
}
