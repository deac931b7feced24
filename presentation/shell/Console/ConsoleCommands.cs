using System.Globalization;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The app's own commands of the debug console: the server's address (only a loopback host over http, or an https
/// address), app facts, the frame-rate display and target, and the rewarded video's ad zone.
/// </summary>
public sealed class ConsoleCommands : Component
{
    public const string AdsHelp = "Show rewarded videos from an ad network:\n0: network 0\n1: network 1\n2: network 2\n3: network 3\n4: network 4\n5: network 5";
    public const string RewardedVideoZone = "Rewarded Video";
    public const string ProductName = "Nuvaro";
    public const string SandboxType = "NotSandboxed";

    private ServerSettings? _serverSettings;
    private DeviceInfo? _device;
    private AppFolders? _folders;
    private AdSettings? _adSettings;
    private Host? _host;
    private FPSCounter? _fpsCounter;
    private bool _isFpsEnabled;

    public FPSCounter? fpsCounter => _fpsCounter;

    public bool isFpsEnabled => _isFpsEnabled;

    [Inject]
    public void Initialize(ServerSettings serverSettings, DeviceInfo device, AppFolders folders, AdSettings adSettings, Host? host = null)
    {
        _serverSettings = serverSettings;
        _device = device;
        _folders = folders;
        _adSettings = adSettings;
        _host = host;
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    protected override void OnFirstFrame()
    {
        if (Node.Get<DebugConsole>() is not { } console)
        {
            Log.Warning("The console commands have no console to register with.");
            return;
        }
        var commands = console.commands;
        commands.Add("svrip", "Set Server IP", (Action<string>)SetServerIP);
        commands.Add("psvrip", "Print Server IP", PrintServerIP);
        commands.Add("appinfo", "Print App info", PrintAppInfo);
        commands.Add("pfps", "Toggle FPS Counter", ToggleFPSCounter);
        commands.Add("fps", "Set FPS (0 means display refresh rate)", (Action<int>)SetFPS);
        commands.Add("ads", AdsHelp, (Action<int>)ShowAds);
    }

    /// <summary>Points later requests at the address; a host other than loopback must come over https.</summary>
    public void SetServerIP(string ip)
    {
        if (ServerAddress(ip) is not { } address)
        {
            Log.Warning("Server IP not changed: only a loopback host (http) or an https address is taken.");
            return;
        }
        _serverSettings!.hostAddress = address;
        Log.Info("Server IP changed to " + _serverSettings.hostAddress);
    }

    public void PrintServerIP() => Log.Info("Server IP: " + _serverSettings?.hostAddress);

    public void PrintAppInfo() =>
        Log.Info("Packagename: '" + _device?.AppIdentifier
            + "'\nProduct Name: '" + ProductName
            + "'\nInstaller Name: '" + string.Empty
            + "'\ndataPath: '" + AppContext.BaseDirectory
            + "'\npersistentDataPath: '" + _folders?.DataFolder
            + "'\n" + string.Format(CultureInfo.InvariantCulture, "Sandbox Type: {0}\n", SandboxType));

    public void ToggleFPSCounter()
    {
        _isFpsEnabled = !_isFpsEnabled;
        if (_fpsCounter is null)
        {
            _fpsCounter = Node.Add<FPSCounter>();
            _fpsCounter.sizeScale = 2;
        }
        _fpsCounter.Enabled = _isFpsEnabled;
    }

    /// <summary>Sets the target frame rate; 0 takes the display's refresh rate, rounded half to even.</summary>
    public void SetFPS(int value)
    {
        if (value == 0)
            value = (int)Math.Round(_host?.DisplayRefreshRate ?? 60, MidpointRounding.ToEven);
        if (_host is not null)
            _host.TargetFrameRate = value;
        Log.Info("Target frame rate: " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Switches the rewarded video to one of the six console zones; any other number clears its id.</summary>
    public void ShowAds(int adNetworkId)
    {
        var zone = NuvaroTapsellAds.instance?.FindZoneByName(RewardedVideoZone);
        if (zone is null)
        {
            Log.Warning($"There is no ad zone \"{RewardedVideoZone}\"; nothing changed.");
            return;
        }
        var ids = _adSettings?.consoleZoneIds ?? [];
        zone.id = adNetworkId >= 0 && adNetworkId < ids.Count ? ids[adNetworkId] : string.Empty;
        Log.Info($"The rewarded video now comes from zone '{zone.id}'.");
    }

    /// <summary>The address "svrip" may set: a loopback host as http (its scheme may be left out), or any https address.</summary>
    public static string? ServerAddress(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed))
            return null;
        var text = typed.Trim();
        var withScheme = text.Contains("://", StringComparison.Ordinal) ? text : "http://" + text;
        if (!Uri.TryCreate(withScheme, UriKind.Absolute, out var uri) || uri.PathAndQuery is not ("/" or "") || !string.IsNullOrEmpty(uri.UserInfo))
            return null;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return withScheme.TrimEnd('/');
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback ? withScheme.TrimEnd('/') : null;
    }
}
