using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Contents;
using Nuvaro.WebApi.Models.Support;

namespace Nuvaro.WebApi;

/// <summary>The player's rating of the app and reports of faulty trivia questions.</summary>
public interface ISupportApi
{
    IEnumerator<Wait?> Rate(RateApiInput input, Action<HttpResponse> callback);

    IEnumerator<Wait?> RateLater(Action<HttpResponse> callback);

    IEnumerator<Wait?> ReportTriviaQuestion(ReportInformativeGameApiInput input, Action<HttpResponse> callback);
}
