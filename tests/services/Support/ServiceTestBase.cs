using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Json;
using Nuvaro.Core.Securtiy;
using Nuvaro.Domain;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.Services.Tests.Support;

/// <summary>
/// One test's world: a fresh stand-in server, a fresh device (stores in a temporary folder), the test app whose clock
/// is the device clock behind <see cref="ServerTime"/>, and the real request pipeline with the service layer's
/// request and response preprocessors in it. The services are built on first use, so a test can prepare the device
/// before.
/// </summary>
public abstract class ServiceTestBase : IAsyncLifetime, IDisposable
{
    public const string DeviceModel = "Test Model 7";
    public const string OperatingSystem = "Linux 6.1 (test)";
    public const string AppVersion = "1.4.0";
    public const int MarketId = 1;

    /// <summary>The device clock's start; its local offset is the machine's, so local and universal dates agree.</summary>
    public static readonly DateTime DeviceStart = new(2025, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    public const string GameDataRoute = "Startup/GetGameData";

    /// <summary>The help prices the prepared game data carries, encrypted as the server sends them.</summary>
    public const int HintPrice = 20;
    public const int ExtraTimePrice = 30;

    /// <summary>The shipped cipher settings: the device-identifier password the server shares.</summary>
    public static readonly CipherSettings Cipher = CipherSettingsFile.LoadFromAssets(AppFolders.ShippedAssetsFolder());

    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    private readonly TestDevice _firstDevice;
    private UserTokenService? _tokens;
    private ResponsePreprocessorService? _hooks;
    private StartupService? _startup;
    private PingService? _ping;
    private PendingRequestService? _pending;
    private AccountService? _account;
    private AuthService? _auth;
    private LevelService? _levels;
    private GameService? _games;
    private GameHelperService? _helper;
    private EnergyService? _energy;
    private AdsService? _ads;
    private StartupHelperService? _startupHelper;

    protected ServiceTestBase()
    {
        Log.Logged += entry => LogEntries.Add(entry);
        App = TestApp.Start(o =>
        {
            o.Width = 16;
            o.Height = 16;
            o.Ui = false;
            o.Log = Log;
            o.Start = DeviceStart;
            o.LocalOffset = TimeZoneInfo.Local.GetUtcOffset(DeviceStart);
        });
        Device = _firstDevice = new TestDevice(Log);
    }

    protected StandInGameServer Server { get; private set; } = null!;

    protected TestApp App { get; }

    /// <summary>The device clock: it moves when the test moves it (network waits step frames of no length).</summary>
    protected KitClock Clock => App.Clock;

    protected EngineLog Log { get; } = EngineLog.Silent();

    protected List<LogEntry> LogEntries { get; } = [];

    protected HeadlessHost Host => App.Host;

    protected TestDevice Device { get; private set; }

    protected FakeReachability Reachability { get; } = new(reachable: true);

    protected ServerSettings Settings { get; } = new() { apiVersion = "1" };

    protected ConnectivityProbeSettings ProbeSettings { get; } = new();

    protected DeviceInfo DeviceInfo { get; } = new("device-1", DeviceModel, OperatingSystem, AppVersion, DeviceInfo.DefaultAppIdentifier, isDevelopment: false);

    protected AppSettings AppSettings { get; } = new(new MarketModule { id = MarketId, isDefined = true, name = "Bazaar" }, AppVersion);

    protected JsonService Json { get; } = new();

    protected UserTokenService Tokens => _tokens ??= new UserTokenService(Device.Repository, Device.Preferences);

    protected ResponsePreprocessorService Hooks => _hooks ??= new ResponsePreprocessorService(Tokens, Log);

    protected ServiceResponseHandler Handler => new(Hooks);

    protected InternetReachabilityChecker ReachabilityChecker => new(Reachability);

    /// <summary>The pipeline's request builder, with the service layer's request preprocessor.</summary>
    protected HttpRequest Requests => new(new RequestPreprocessorService(Tokens, DeviceInfo));

    protected CryptographyService Crypto { get; } = new(Cipher);

    protected DeviceCipher DeviceCipher => new(Crypto, Cipher, DeviceInfo);

    protected UrlService Urls => new(Settings);

    protected HttpResponseHandler Replies => new(Json);

    /// <summary>The device's one pending request, loaded from its stores when first used.</summary>
    protected PendingRequestService Pending => _pending ??= new PendingRequestService(Requests, Device.Repository, Replies, Log);

    protected IStartupApi StartupApi => new StartupApi(Requests, Urls, Json, Replies);

    protected IAccountApi AccountApi => new AccountApi(Requests, Urls, Json, Replies, Pending);

    protected IAuthApi AuthApi => new AuthApi(Requests, Urls, Json, Replies, Pending);

    protected ILevelsApi LevelsApi => new LevelsApi(Requests, Urls, Replies);

    protected IGameApi GameApi => new GameApi(Requests, Urls, Json, Replies, Pending);

    protected IAdsApi AdsApi => new AdsApi(Requests, Urls, Replies, Pending);

    protected StartupService Startup => _startup ??= new StartupService(StartupApi, Handler, AppSettings, ReachabilityChecker, DeviceCipher, Log);

    protected AccountService Account => _account ??= new AccountService(AccountApi, Handler, Startup, ReachabilityChecker, Tokens, Device.Repository, AppSettings, DeviceCipher, Log);

    protected AuthService Auth => _auth ??= new AuthService(AuthApi, Handler, AppSettings, ReachabilityChecker, Tokens, DeviceCipher, Log);

    protected LevelService Levels => _levels ??= new LevelService(Startup, LevelsApi, Handler, Device.Repository, ReachabilityChecker, Log);

    protected GameService Games => _games ??= new GameService(GameApi, Handler, ReachabilityChecker, Log);

    protected QuestionDeserializer Questions => new(Json);

    protected GameHelperService Helper => _helper ??= new GameHelperService(Games, Device.Repository, Account, DeviceCipher, Json, Startup, Questions, Handler, ReachabilityChecker, Log);

    protected FriendHelperService Friends => new(Startup);

    protected EnergyService Energy => _energy ??= new EnergyService(Account, Startup, Helper, Log);

    protected AdsService Ads => _ads ??= new AdsService(Startup, AdsApi, Handler, ReachabilityChecker, Device.Repository, Log);

    protected StartupHelperService StartupHelper => _startupHelper ??= new StartupHelperService(Startup, Helper, Ads, Handler, ReachabilityChecker, Log);

    /// <summary>Text enciphered with the device identifier as the password, as the server sends questions.</summary>
    protected string DeviceEncrypt(string plain) => Crypto.Encrypt(plain, DeviceInfo.UniqueId);

    /// <summary>What the server reads from a text the client enciphered with its device identifier.</summary>
    protected string DeviceDecrypt(string cipherText) => Crypto.Decrypt(cipherText, DeviceInfo.UniqueId);

    protected PingService Ping => _ping ??= new PingService(new PingApi(Requests, ProbeSettings));

    /// <summary>Whether the fixture's recorded replies answer every route; off, the local game server answers.</summary>
    protected virtual bool RecordedReplies => true;

    public virtual async Task InitializeAsync()
    {
        Server = await StandInGameServer.StartAsync(RecordedReplies);
        Settings.hostAddress = Server.HostAddress;
        ProbeSettings.probeAddress = new UrlService(Settings).CreateUrl(ConnectivityProbeArea.Path, null);
    }

    public virtual async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>Gives the held tokens a pair, as a log-in does.</summary>
    protected OAuthTokens SignIn(string accessToken = "access-1", string refreshToken = "refresh-1", int expireSeconds = 3600)
    {
        Tokens.Set(accessToken, refreshToken, ServerTime.now, expireSeconds);
        return Tokens.tokens;
    }

    /// <summary>The recorded game data with the help prices encrypted as the server does, edited by the test.</summary>
    protected JObject GameDataReply(Action<JObject>? editModel = null)
    {
        var envelope = JObject.Parse(Nuvaro.StandInServer.Areas.Fixtures.Read(GameDataRoute));
        var model = (JObject)envelope["model"]!;
        var settings = (JObject)model["settings"]!;
        settings["encryptedHelpCoins"] = ServerEncrypt(HintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        settings["encryptedExtraTimeCoins"] = ServerEncrypt(ExtraTimePrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        editModel?.Invoke(model);
        return envelope;
    }

    /// <summary>Answers the next game-data request with the reply, fetches, and answers the new snapshot.</summary>
    protected GameDataServiceOutput LoadGameData(Action<JObject>? editModel = null)
    {
        Server.Routes.Script("GET", GameDataRoute, StandInReply.Json(GameDataReply(editModel).ToString(Newtonsoft.Json.Formatting.None)));
        var response = RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done));
        Assert.True(response.isSucceeded, response.errorMessage);
        return Startup.gameData!;
    }

    /// <summary>Text encrypted under the shared device-identifier password, as the server sends it.</summary>
    protected string ServerEncrypt(string plain) => Crypto.Encrypt(plain, Cipher.DeviceIdPassword);

    /// <summary>What the server reads from a text the client encrypted under the shared password.</summary>
    protected string ServerDecrypt(string cipherText) => Crypto.Decrypt(cipherText, Cipher.DeviceIdPassword);

    /// <summary>The next start of the app: new stores over the same folder, services built anew on first use.</summary>
    protected void Restart()
    {
        Device = Device.Restart();
        _tokens = null;
        _hooks = null;
        _startup = null;
        _ping = null;
        _pending = null;
        _account = null;
        _auth = null;
        _levels = null;
        _games = null;
        _helper = null;
        _energy = null;
        _ads = null;
        _startupHelper = null;
    }

    /// <summary>Points the pipeline at an address where nothing listens, so connecting is refused.</summary>
    protected void RefuseConnections()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Settings.hostAddress = $"http://127.0.0.1:{port}";
        ProbeSettings.probeAddress = Settings.hostAddress + "/";
    }

    /// <summary>Runs the operation to its end and answers every result it called back with, in order.</summary>
    protected List<T> Run<T>(Func<Action<T>, IEnumerator<Wait?>> operation)
    {
        var answers = new List<T>();
        RunToEnd(operation(answers.Add));
        return answers;
    }

    /// <summary>Runs the operation to its end; it must have called back exactly once.</summary>
    protected T RunOnce<T>(Func<Action<T>, IEnumerator<Wait?>> operation) => Assert.Single(Run(operation));

    /// <summary>
    /// Steps frames until the routine has ended (the network answers in real time meanwhile). The frames have no
    /// length, so the device clock moves only as the test or its scripted server moves it.
    /// </summary>
    protected void RunToEnd(IEnumerator<Wait?> body)
    {
        var routine = Host.World.PersistentRoutines.Start(body);
        var deadline = DateTime.UtcNow + Guard;
        var spinner = new SpinWait();
        while (routine.IsRunning && DateTime.UtcNow < deadline)
        {
            App.Step(1, 0.0);
            spinner.SpinOnce();
        }
        Assert.False(routine.IsRunning, "the routine did not end");
        Assert.Null(routine.Error);
    }

    protected IEnumerable<string> LogLines => LogEntries.Select(e => e.Message);

    public void Dispose()
    {
        App.Dispose();
        _firstDevice.Dispose();
        GC.SuppressFinalize(this);
    }
}
