using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services;

/// <summary>
/// The start-up operations and the owner of the game-data snapshot. <see cref="GetStartupData"/> is the one writer of
/// <see cref="ServerTime"/>: it times its request on <see cref="ServerTime.deviceClock"/> and sets the clock to the
/// server's time minus the whole time the request took.
/// </summary>
public sealed class StartupService : RemoteService, IStartupService
{
    private readonly IStartupApi _startupApi;
    private readonly AppSettings _appSettings;
    private readonly DeviceCipher _deviceCipher;
    private readonly GameDataMapper _gameDataMapper;
    private GameDataServiceOutput? _gameData;

    public StartupService(
        IStartupApi startupApi,
        IServiceResponseHandler responseHandler,
        AppSettings appSettings,
        InternetReachabilityChecker reachabilityChecker,
        DeviceCipher deviceCipher,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _startupApi = startupApi ?? throw new ArgumentNullException(nameof(startupApi));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
        _deviceCipher = deviceCipher ?? throw new ArgumentNullException(nameof(deviceCipher));
        _gameDataMapper = new GameDataMapper(deviceCipher);
    }

    public event Action<GameDataServiceOutput?, GameDataServiceOutput>? gameDataChanged;

    public GameDataServiceOutput? gameData
    {
        get => _gameData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _gameData))
                return;
            var old = _gameData;
            _gameData = value;
            gameDataChanged?.Invoke(old, value);
        }
    }

    public IEnumerator<Wait?> GetGameData(bool validatePlaform, Action<ServiceResponse<GameDataServiceOutput>> callback)
    {
        // The device id goes unencrypted here; the input is the API's to use (the request carries none of it today).
        var input = new GameDataApiInput
        {
            deviceId = _deviceCipher.deviceId,
            platform = validatePlaform ? _appSettings.marketModule.id : null,
            platformVersion = validatePlaform ? _appSettings.version : null,
        };
        return Call<GameDataApiOutput, GameDataServiceOutput>(
            done => _startupApi.GetGameData(input, done),
            _gameDataMapper.Map,
            callback,
            (_, snapshot) =>
            {
                if (snapshot is not null)
                    gameData = snapshot;
            });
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
