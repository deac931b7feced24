using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Presentation.Shell;

/// <summary>A toast template chosen by name.</summary>
public sealed record NotificationDescriptor(string name, string notification);

/// <summary>
/// Shows the home scene's toasts one at a time, in the order they were queued, never starting one while a turn of a
/// one-against-one match is being played. A toast's view is made when its turn comes and destroyed once it is gone;
/// one whose hide never reports is released a second after its time and its motions are over.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>Extra seconds a toast may take beyond its own time before it is released anyway.</summary>
    public const double ReleaseGraceSeconds = 1;

    private readonly Queue<QueuedNotification> _queue = new();
    private HomePageUI? _homePageUI;

    /// <summary>The manager of the loaded scene, or null.</summary>
    public static NotificationManager? current => WorldSingletons.Of<NotificationManager>();

    /// <summary>The object toast views are made under.</summary>
    [RequiredPart]
    public Node canvas { get; set; } = null!;

    public string greenNotification { get; set; } = NotificationTemplates.Green;

    public string redNotification { get; set; } = NotificationTemplates.Red;

    public NotificationDescriptor[] notifications { get; set; } = [];

    public int queued => _queue.Count;

    public static QueuedNotification Enqueue(NotificationColor notificationColor, string? text) =>
        RequireCurrent().Add(() => Get(notificationColor).Set(text));

    public static QueuedNotification Enqueue(string name, string? text) =>
        RequireCurrent().Add(() => Get(name).Set(text));

    /// <summary>Makes a view of the colour's template under the canvas; it destroys itself once it is gone.</summary>
    public static Notification Get(NotificationColor notificationColor)
    {
        var manager = RequireCurrent();
        return manager.Make(notificationColor == NotificationColor.Red ? manager.redNotification : manager.greenNotification);
    }

    public static Notification Get(string name)
    {
        var manager = RequireCurrent();
        var wanted = name.ToLowerInvariant();
        var descriptor = manager.notifications.FirstOrDefault(d => d.name.ToLowerInvariant() == wanted)
            ?? throw new KeyNotFoundException($"No toast template is named '{name}'.");
        return manager.Make(descriptor.notification);
    }

    /// <summary>Remembers the home page for the play check; null keeps the one before.</summary>
    public static void SetHomePageUI(HomePageUI? homePageUI)
    {
        if (homePageUI is not null && current is { } manager)
        {
            manager._homePageUI = homePageUI;
        }
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    protected override void OnFirstFrame() => Routines.Start(DisplayLoop(), "toasts");

    private QueuedNotification Add(Func<Notification> factory)
    {
        var entry = new QueuedNotification(factory);
        _queue.Enqueue(entry);
        return entry;
    }

    private Notification Make(string template)
    {
        var view = World.Instantiate<Notification>(template, canvas);
        view.onHide += shown => shown.Node.Destroy();
        return view;
    }

    private bool TurnIsPlaying => _homePageUI is { } home && home.homeUI.gameMenuUI.gameStatusUI.roundListUI.isPlaying;

    private IEnumerator<Wait?> DisplayLoop()
    {
        while (true)
        {
            if (_queue.Count == 0 || TurnIsPlaying)
            {
                yield return null;
                continue;
            }
            var entry = _queue.Dequeue();
            entry.Show();
            var started = Time.UnscaledTime;
            var view = entry.notification;
            var limit = view is null ? 0 : view.duration + (2 * view.motionSeconds) + ReleaseGraceSeconds;
            while (!entry.disposed)
            {
                if (Time.UnscaledTime - started > limit)
                {
                    Log.Warning("A toast did not report its end in time and was released.");
                    if (view is { IsDestroyed: false })
                    {
                        view.Node.Destroy();
                    }
                    entry.Dispose();
                    break;
                }
                yield return null;
            }
        }
    }

    private static NotificationManager RequireCurrent() =>
        current ?? throw new InvalidOperationException("There is no toast manager in the scene.");
}
