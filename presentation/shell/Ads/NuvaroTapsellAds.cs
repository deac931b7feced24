using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The app's one front to the ad network: the zone table, the ads the network handed out, showing a downloaded ad
/// or waiting behind a progress box for a downloading one, and asking for new ads. It lives for the whole process.
/// On the desktop the network is <see cref="LocalAdNetwork"/>, which plays its ads in an overlay of its own.
/// </summary>
public sealed class NuvaroTapsellAds : Component
{
    public const string LogPrefix = "NuvaroTapsellAds: ";

    private IApplicationService? _applicationService;
    private AdSettings? _settings;
    private LocalAdNetwork? _network;
    private ProgressBox? _progressBox;

    /// <summary>The one wrapper of the process, or null.</summary>
    public static NuvaroTapsellAds? instance => WorldSingletons.Of<NuvaroTapsellAds>();

    public bool autoInitialize { get; set; } = true;

    public bool gdprConsent { get; set; } = true;

    /// <summary>The network's application key; only the network's start reads it.</summary>
    public string key { get; set; } = "";

    public bool verboseLogging { get; set; } = true;

    public List<AdZone> zones { get; set; } = [];

    /// <summary>The ads the network has handed out.</summary>
    public List<AdModel> ads { get; } = [];

    public bool initialized { get; private set; }

    /// <summary>The network, made on first use.</summary>
    public LocalAdNetwork network => _network ??= new LocalAdNetwork(this, _settings ?? new AdSettings());

    /// <summary>The progress box this wrapper opened while waiting for an ad, while it is open.</summary>
    public ProgressBox? progressBox => _progressBox is { IsDestroyed: false } box && box.Node.ActiveInHierarchy ? box : null;

    /// <summary>An ad began to show.</summary>
    public event Action<AdModel>? onAdOpened;

    /// <summary>An ad was closed.</summary>
    public event Action<AdModel>? onAdClosed;

    [Inject]
    public void InjectServices(IApplicationService applicationService, AnalyticsService analyticsService, AdSettings settings)
    {
        _applicationService = applicationService;
        _ = analyticsService;
        key = settings.key;
        zones = settings.zones.ConvertAll(z => new AdZone
        {
            name = z.name, autoCache = z.autoCache, id = z.id, showProgressBar = z.showProgressBar,
            type = z.type, bannerSize = z.bannerSize, gravity = z.gravity,
        });
        _settings = settings;
    }

    /// <summary>The network's start belongs here; the desktop's network needs none.</summary>
    public void Initialize()
    {
    }

    protected override void OnWake()
    {
        if (World.Singletons.Get<NuvaroTapsellAds>() is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        World.Singletons.Set(this);
        Node.KeepAcrossSceneLoads();
        if (_applicationService is not null)
        {
            // A restart reloads the scenes, the box with them.
            _applicationService.onRestart += ForgetProgressBox;
        }
    }

    protected override void OnDestroyed()
    {
        if (_applicationService is not null)
        {
            _applicationService.onRestart -= ForgetProgressBox;
        }
        World.Singletons.Clear(this);
    }

    public AdZone? FindZoneByName(string? name) => zones.Find(z => string.Equals(z.name, name, StringComparison.OrdinalIgnoreCase));

    public AdZone? FindZoneById(string? id) => zones.Find(z => z.id == id);

    public AdModel? FindAdByZoneId(string? zoneId) => ads.Find(a => string.Equals(a.zoneId, zoneId, StringComparison.Ordinal));

    public void RequestAd(string zoneName)
    {
        if (FindZoneByName(zoneName) is { } zone)
            RequestAd(zone);
        else
            Log($"RequestAd: there is no zone named \"{zoneName}\".", isVerbose: false, isWarning: true);
    }

    public void RequestAd(AdZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        Log("RequestAd zoneId:" + zone.id + " zoneName:" + zone.name, isVerbose: true);
        network.Request(zone);
    }

    public void ShowAd(string responseId)
    {
        Log("ShowAd responseId:" + responseId, isVerbose: true);
        network.Show(responseId);
    }

    public void ShowAdOrWait(string zoneName)
    {
        if (FindZoneByName(zoneName) is { } zone)
            ShowAdOrWait(zone);
        else
            Log($"ShowAdOrWait: there is no zone named \"{zoneName}\".", isVerbose: false, isWarning: true);
    }

    public void ShowAdOrWait(AdZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        Log("ShowAdOrWait zoneId:" + zone.id + ", zoneName:" + zone.name, isVerbose: true);
        var ad = FindAdByZoneId(zone.id);
        switch (ad?.status)
        {
            case AdStatus.Downloaded:
                ShowAd(ad.responseId);
                return;
            case AdStatus.Downloading:
                if (!zone.showProgressBar)
                    return;
                if (progressBox is not null)
                {
                    Log("We're currently waiting for the ad to download. So just ignore this call.", isVerbose: true);
                    return;
                }
                OpenProgressBox();
                return;
            case null:
                Log("There's no ad available. Just ignoring this call. Trying to request a new one", isVerbose: true);
                break;
            default:
                Log("There's no downloading ad. Just ignoring this call. Trying to request a new one", isVerbose: true);
                break;
        }
        RequestAd(zone);
    }

    /// <summary>Runs the action after the delay, on the wrapper.</summary>
    public void ScheduleTask(Action? action, float delay) => Routines.Start(Delayed(action, delay), "ad task");

    public new void Log(string text, bool isVerbose = false, bool isWarning = false)
    {
        if (isVerbose && !verboseLogging)
            return;
        if (isWarning)
            base.Log.Warning(LogPrefix + text);
        else
            base.Log.Info(LogPrefix + text);
    }

    /// <summary>The network's side: the awaited ad arrived or failed, so the wait ends.</summary>
    internal bool CloseProgressBox()
    {
        var box = progressBox;
        _progressBox = null;
        if (box is null)
            return false;
        box.Close();
        return true;
    }

    internal void RaiseOpened(AdModel ad) => Raise(onAdOpened, ad, "opened");

    internal void RaiseClosed(AdModel ad) => Raise(onAdClosed, ad, "closed");

    private void Raise(Action<AdModel>? handlers, AdModel ad, string what)
    {
        try
        {
            handlers?.Invoke(ad);
        }
        catch (Exception ex)
        {
            base.Log.Exception(ex, $"A listener of the {what} ad failed");
        }
    }

    private void OpenProgressBox()
    {
        if (DialogBoxManager.current is null)
        {
            Log("There is no dialog canvas to wait for the ad on.", isWarning: true);
            return;
        }
        _progressBox = DialogBoxManager.Get<ProgressBox>(Strings.ProgressBox);
        _progressBox.Open();
    }

    private void ForgetProgressBox() => _progressBox = null;

    private static IEnumerator<Wait?> Delayed(Action? action, float delay)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }
}
