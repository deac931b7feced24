/*
 * Declares four league reads of identical shape, one for each period. The period is chosen by the
 * method and the page by PageIndex; the result type is the same, so the caller must remember which
 * period it requested.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Leagues;

namespace Nuvaro.WebApi;

/// <summary>One page of the seasonal, weekly, monthly or daily league table.</summary>
public interface ILeagueApi
{
    IEnumerator<Wait?> GetSeasonalTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback);

    IEnumerator<Wait?> GetWeeklyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback);

    IEnumerator<Wait?> GetMonthlyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback);

    IEnumerator<Wait?> GetDailyTopScoreUsers(PageIndex pageIndex, Action<HttpResponse<LeagueApiOutput>> callback);
}
