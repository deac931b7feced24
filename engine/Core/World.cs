using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Scenes;
using Nuvaro.Engine.Time;

namespace Nuvaro.Engine.Core;

/// <summary>
/// Everything one running app holds: the object tree (current scene and persistent root), time, routines, templates,
/// the service container and the frame loop. A host owns one world and calls <see cref="RunFrame"/> once a frame
/// on the main thread. Disposing the world destroys its objects, forgets its singletons and disposes its container
/// (with every disposable singleton the container made).
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> Ambient = new();
    private readonly List<IFrameSystem> _systems = new();
    private IFrameSystem[]? _systemsSnapshot;
    private readonly ServiceProvider _provider;
    private IFrameDrawer _drawer = new TreeDrawer();

    /// <param name="log">The engine's log.</param>
    /// <param name="clock">The wall clock; the system clock when null.</param>
    /// <param name="configureServices">Adds the app's own services; the world's parts are registered already.</param>
    public World(ILog log, IClock? clock = null, Action<IServiceCollection>? configureServices = null)
    {
        Log = log;
        Clock = clock ?? new SystemClock();
        MainThreadId = Environment.CurrentManagedThreadId;
        Routines = new RoutineScheduler(Time, log);
        Loop = new FrameLoop(this);
        PersistentRoot = NewRoot("(persistent root)", NodeRootKind.Persistent);
        PersistentRoutines = new RoutineRunner(Routines, null, () => true, () => " on the persistent runner");
        Scenes = new SceneDirector(this);

        var services = new ServiceCollection();
        services.AddSingleton(this);
        services.AddSingleton(Log);
        services.AddSingleton(Clock);
        services.AddSingleton(Time);
        services.AddSingleton(MainThread);
        services.AddSingleton(Templates);
        services.AddSingleton(Scenes);
        configureServices?.Invoke(services);
        _provider = services.BuildServiceProvider();
        Injector = new MethodInjector(_provider);
        foreach (var source in _provider.GetServices<TemplateAssembly>())
        {
            Templates.RegisterAll(source.Assembly);
        }
        MakeCurrent();
    }

    /// <summary>
    /// The world the calling code belongs to: the one whose frame is running, else the one last created, stepped or
    /// made current in this flow of control (a test's own world, even while other tests run theirs on other threads).
    /// Null once that world is disposed.
    /// </summary>
    public static World? Current => Ambient.Value;

    /// <summary>The scene-wide single instances that belong to this world.</summary>
    public WorldSingletons Singletons { get; } = new();

    public bool IsDisposed { get; private set; }

    public ILog Log { get; }

    public IClock Clock { get; }

    public FrameTime Time { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public TemplateRegistry Templates { get; } = new();

    public SceneDirector Scenes { get; }

    public IServiceProvider Services => _provider;

    public MethodInjector Injector { get; }

    /// <summary>Top of the objects that survive scene loads.</summary>
    public Node PersistentRoot { get; }

    /// <summary>A runner that no disable or destroy stops.</summary>
    public RoutineRunner PersistentRoutines { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Draws the frames; replace it to take over drawing order.</summary>
    public IFrameDrawer Drawer
    {
        get => _drawer;
        set
        {
            _drawer = value ?? throw new ArgumentNullException(nameof(value));
            Changes.Mark();
        }
    }

    /// <summary>What changed the picture since the last drawn frame; a frame with no change is not drawn.</summary>
    public FrameChanges Changes { get; } = new();

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    internal FrameLoop Loop { get; }

    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
            _systemsSnapshot = null;
        }
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems.Remove(system))
        {
            _systemsSnapshot = null;
        }
    }

    /// <summary>The systems as they are now, safe to iterate while a system adds or removes others.</summary>
    internal IFrameSystem[] Systems => _systemsSnapshot ??= _systems.ToArray();

    /// <summary>Creates an empty object, at the top of the current scene when no parent is given.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetParent(parent ?? Scenes.Current.Root);
        return node;
    }

    /// <summary>
    /// Builds a tree the one way every tree is built: <paramref name="build"/> fills a fresh root that is not attached
    /// yet; every component of it is injected and checked for its required parts; only then is the root attached under
    /// the parent (the current scene when null), which wakes the whole tree at once, parents first, so a component's
    /// wake sees every part the builder made. A build that throws, a missing service or a missing part leaves nothing
    /// attached. Returns what <paramref name="build"/> returns.
    /// </summary>
    public T Build<T>(string name, Func<Node, T> build, Node? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(build);
        var root = new Node(this, name);
        T result;
        try
        {
            result = build(root);
            Prepare(root, active, parent);
        }
        catch
        {
            root.DestroyNow();
            throw;
        }
        root.AttachDetached(parent ?? Scenes.Current.Root);
        return result;
    }

    /// <inheritdoc cref="Build{T}"/>
    public Node Build(string name, Action<Node> build, Node? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(build);
        return Build(name, root =>
        {
            build(root);
            return root;
        }, parent, active);
    }

    /// <summary>
    /// Builds the named template as <see cref="Build{T}"/> builds any tree and places it under the parent (the current
    /// scene when null); an active template wakes inside this call. Throws <see cref="TemplateNotFoundException"/> for
    /// an unknown name, and names the template when its build, its injection or its required parts fail.
    /// </summary>
    public Node Instantiate(string templateName, Node? parent = null, Vector2? worldPosition = null)
    {
        var template = Templates.Get(templateName);
        Node root;
        try
        {
            root = Build(template.Name, template.Build, parent, template.Active);
        }
        catch (Exception ex) when (ex is not TemplateNotFoundException)
        {
            throw new InvalidOperationException($"Template '{templateName}' could not be instantiated: {ex.Message}", ex);
        }
        if (worldPosition is { } point)
        {
            if (root.Get<IPlaceable>() is { } placeable)
            {
                placeable.PlaceAtWorldPoint(point);
            }
            else
            {
                Log.Warning($"Template '{templateName}' was asked for a world position but its root has nothing to place.");
            }
        }
        return root;
    }

    /// <summary>
    /// Builds the named template into a root that is never attached, injected or woken, hands it to
    /// <paramref name="inspect"/> and discards it: start-up checks look at what a template holds without running it.
    /// </summary>
    public T InspectTemplate<T>(string templateName, Func<Node, T> inspect)
    {
        ArgumentNullException.ThrowIfNull(inspect);
        var template = Templates.Get(templateName);
        var root = new Node(this, template.Name);
        try
        {
            template.Build(root);
            return inspect(root);
        }
        finally
        {
            root.DestroyNow();
        }
    }

    /// <summary>Instantiates the template and returns its root's component T.</summary>
    public T Instantiate<T>(string templateName, Node? parent = null)
        where T : class
    {
        var node = Instantiate(templateName, parent);
        return node.Get<T>() ?? throw new InvalidOperationException($"Template '{templateName}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>
    /// Runs one frame. The draw phase draws into <paramref name="target"/> when something changed the picture since
    /// the last drawn frame; otherwise the target is not touched and keeps that frame. Null never draws.
    /// </summary>
    public void RunFrame(double unscaledDelta, IFrameTarget? target)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        Loop.Run(unscaledDelta, target);
    }

    /// <summary>Makes this the <see cref="Current"/> world of the calling flow of control.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        PersistentRoutines.StopAll();
        foreach (var root in new[] { Scenes.Current.Root, PersistentRoot })
        {
            foreach (var node in root.Children.ToArray())
            {
                node.DestroyNow();
            }
        }
        Singletons.Reset();
        _provider.Dispose();
        if (ReferenceEquals(Ambient.Value, this))
        {
            Ambient.Value = null;
        }
    }

    internal Node NewRoot(string name, NodeRootKind kind)
    {
        var root = new Node(this, name, kind);
        root.MarkWorldRootActive();
        return root;
    }

    internal RoutineRunner CreateRunner(object owner, Func<bool> canRun, Func<string> describe) => new(Routines, owner, canRun, describe);

    /// <summary>
    /// A component added to a live node wakes at once, so it is prepared as a whole tree is before it attaches:
    /// injected, then checked for its required parts. Components added to a tree being built wait for the tree.
    /// </summary>
    internal void PrepareIfLive(Component component)
    {
        if (IsUnderScene(component.Node))
        {
            Injector.InjectOnce(component);
            RequiredParts.ThrowIfMissing(component);
        }
    }

    private void Prepare(Node root, bool active, Node? parent)
    {
        root.SetActive(active);
        foreach (var component in root.GetAllInChildren<Component>(includeInactive: true))
        {
            Injector.InjectOnce(component);
        }
        var prefix = parent is null || parent.IsWorldRoot ? string.Empty : parent.Path + "/";
        RequiredParts.ThrowIfMissing(root, prefix);
    }

    private static bool IsUnderScene(Node node)
    {
        var n = node;
        while (n.Parent is not null)
        {
            n = n.Parent;
        }
        return n.IsWorldRoot;
    }
}
