using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services;

/// <summary>
/// The start-up operations. <see cref="GetStartupData"/> is the one writer of <see cref="ServerTime"/>: it times its
/// request on <see cref="ServerTime.deviceClock"/> and sets the clock to the server's time minus the whole time the
/// request took.
/// </summary>
public sealed class StartupService : RemoteService, IStartupService
{
    private readonly IStartupApi _startupApi;
    private readonly AppSettings _appSettings;

    public StartupService(
        IStartupApi startupApi,
        IServiceResponseHandler responseHandler,
        AppSettings appSettings,
        InternetReachabilityChecker reachabilityChecker,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _startupApi = startupApi ?? throw new ArgumentNullException(nameof(startupApi));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
    }

    public IEnumerator<Wait?> GetServerTime(Action<ServiceResponse<ServerTimeServiceOutput>> callback) =>
        Call(_startupApi.GetServerTime, (ServerTimeApiOutput p) => new ServerTimeServiceOutput { time = p.time }, callback);

    public IEnumerator<Wait?> GetStartupData(Action<ServiceResponse<StartupDataServiceOutput>> callback)
    {
        var sentAt = DateTime.MinValue;
        return Call<StartupDataApiOutput, StartupDataServiceOutput>(
            done =>
            {
                sentAt = ServerTime.deviceClock.UtcNow;
                return _startupApi.GetStartupData(_appSettings.marketModule.id, done);
            },
            ToOutput,
            callback,
            (_, output) =>
            {
                if (output is not null)
                    CorrectClock(output.serverTime, ServerTime.deviceClock.UtcNow - sentAt);
            });
    }

    private void CorrectClock(DateTime serverTime, TimeSpan elapsed)
    {
        // A payload without the server's time would set the clock to the year 1; the clock stays as it was.
        if (serverTime == default || serverTime.Ticks < elapsed.Ticks)
        {
            Log.Warning("The start-up data carried no server time; the clock was not corrected.");
            return;
        }
        ServerTime.now = serverTime - elapsed;
    }

    private static StartupDataServiceOutput ToOutput(StartupDataApiOutput payload) => new()
    {
        minVersion = payload.minVersion,
        serverTime = payload.serverTime,
        targetVersion = payload.targetVersion,
        updateLink = payload.updateLink,
        updateMessage = payload.updateMessage,
        tokenPlatform = payload.tokenPlatform,
        tokenVersion = payload.tokenVersion,
    };
}
