using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Tutorials;

/// <summary>The scene's register of tutorials: finds them by id, runs them and relays their completion.</summary>
public sealed class TutorialManager : Component
{
    private readonly Action<Tutorial> _completionHandler;

    public TutorialManager() => _completionHandler = OnTutorialComplete;

    /// <summary>The current world's manager: set when it wakes, cleared when it is destroyed or its world goes.</summary>
    public static TutorialManager? instance => WorldSingletons.Of<TutorialManager>();

    /// <summary>Called with each tutorial run through the manager when it completes.</summary>
    public Action<Tutorial>? onTutorialCompleted;

    public Tutorial?[] tutorials { get; set; } = [];

    /// <summary>The tutorial last run successfully through the manager; never cleared.</summary>
    public Tutorial? currentTutorial { get; private set; }

    /// <summary>The first registered tutorial whose id equals <paramref name="id"/> ignoring case, or null.</summary>
    public Tutorial? Get(string? id)
    {
        if (id is null)
        {
            return null;
        }
        var wanted = id.ToLowerInvariant();
        foreach (var tutorial in tutorials)
        {
            if (tutorial is not null && (tutorial.id ?? string.Empty).ToLowerInvariant() == wanted)
            {
                return tutorial;
            }
        }
        return null;
    }

    /// <summary>The tutorial <see cref="Get"/> finds, as T; null when there is none or it is not a T.</summary>
    public T? Get<T>(string? id)
        where T : Tutorial => Get(id) as T;

    /// <summary>Runs the registered tutorial with this id. An id that matches none is a caller's fault and throws.</summary>
    public Tutorial Run(string id)
    {
        var tutorial = Get(id) ?? throw new ArgumentException(
            $"No tutorial with the id '{id}' is registered with the tutorial manager of '{Node.Path}'.", nameof(id));
        return Run(tutorial);
    }

    /// <summary>Runs the tutorial; when it agreed to run, it becomes the current one and its completion is relayed once.</summary>
    public Tutorial Run(Tutorial tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        if (!tutorial.Run())
        {
            return tutorial;
        }
        currentTutorial = tutorial;
        tutorial.onComplete -= _completionHandler;
        tutorial.onComplete += _completionHandler;
        return tutorial;
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    private void OnTutorialComplete(Tutorial tutorial)
    {
        tutorial.onComplete -= _completionHandler;
        onTutorialCompleted?.Invoke(tutorial);
    }
}
