using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Presentation.Shell;

/// <summary>One start-up resource: the template the loading scene instantiates, unless it is switched off.</summary>
public sealed record ResourceModel(string path, bool enabled);

/// <summary>
/// The analytics platform the start-up initialises: events go to a local file in the data folder
/// ("analytics/events.log", one line each), never over the network.
/// </summary>
public sealed class AnalyticsPlatform : Component
{
    public const string TemplateName = "AnalyticsPlatform";
    public const string FolderName = "analytics";
    public const string FileName = "events.log";

    private AppFolders? _folders;

    public bool isInitialized { get; private set; }

    /// <summary>The file events are written to, once initialised.</summary>
    public string? eventsFile { get; private set; }

    [Inject]
    public void InjectFolders(AppFolders folders) => _folders = folders;

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        eventsFile = Path.Combine(_folders!.EnsureDataSubfolder(FolderName), FileName);
        isInitialized = true;
        LogEvent("initialized");
    }

    /// <summary>Appends one event line; nothing before <see cref="Initialize"/>.</summary>
    public void LogEvent(string name)
    {
        if (!isInitialized || eventsFile is null)
        {
            return;
        }
        try
        {
            File.AppendAllText(eventsFile, $"{World.Clock.UtcNow:O}\t{name}\n");
        }
        catch (IOException ex)
        {
            Log.Warning($"Analytics: the event '{name}' could not be written ({ex.GetType().Name}).");
        }
    }
}

/// <summary>
/// The container's context of the scene being loaded: everything already in the scene is injected (a tree built the
/// one way is injected as it is built; this covers components added to live objects by hand).
/// </summary>
public sealed class SceneContext : Component
{
    public const string TemplateName = "SceneContext";

    protected override void OnWake()
    {
        foreach (var component in World.Scenes.Current.Root.GetAllInChildren<Component>(includeInactive: true))
        {
            World.Injector.InjectOnce(component);
        }
    }
}

/// <summary>Two of the three start-up resource templates; the debug console's is <see cref="DebugConsoleTemplate"/>.</summary>
public sealed class AnalyticsPlatformTemplate : ITemplateBuilder
{
    public string Name => AnalyticsPlatform.TemplateName;

    public void Build(Node root) => root.Add<AnalyticsPlatform>();
}

public sealed class SceneContextTemplate : ITemplateBuilder
{
    public string Name => SceneContext.TemplateName;

    public void Build(Node root) => root.Add<SceneContext>();
}
