/*
 * Implements the four league tables through the inherited Get, with the period in the path and the
 * page in a "Page" parameter. No state is kept between calls, so each call names its page afresh.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Leagues;

namespace Nuvaro.WebApi;

/// <summary>The "Leagues/" area.</summary>
public sealed class LeagueApi : ApiBase, ILeagueApi
{
    /// <summary>
    /// Uses the base constructor without a pending-request service; the reads below all pass
    /// NotStored.
    /// </summary>
    public LeagueApi(IHttpRequest httpRequest, IUrlService urlService, IHttpResponseHandler httpResponseHandler)
        : base(httpRequest, urlService, httpResponseHandler)
    {
    }

    /// <summary>
    /// The enum is cast to int before it is formatted, so the numeric values of PageIndex are part
    /// of the request: renumbering its members would ask for other pages without a compile error.
    /// </summary>
    public IEnumerator<Wait?> GetSeasonalTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leagues/GetSeasonalTopScoreUsers", RequestStorage.NotStored, callback, "Page", Number((int)pageIndex));

    public IEnumerator<Wait?> GetWeeklyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leagues/GetWeeklyTopScoreUsers", RequestStorage.NotStored, callback, "Page", Number((int)pageIndex));

    public IEnumerator<Wait?> GetMonthlyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leagues/GetMonthlyTopScoreUsers", RequestStorage.NotStored, callback, "Page", Number((int)pageIndex));

    public IEnumerator<Wait?> GetDailyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback) =>
        Get("Leagues/GetDailyTopScoreUsers", RequestStorage.NotStored, callback, "Page", Number((int)pageIndex));
}
