using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Engine.Scenes;

/// <summary>
/// Scenes registered by code under an index (0 start-up, 1 account, 2 home). <see cref="Load"/> switches at the end
/// of the frame: every object of the current scene is destroyed (persistent objects stay), then the new scene's
/// builder runs as a routine on the persistent runner and may take several frames, reporting progress.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<int, (string Name, Func<Scene, IEnumerator<Wait?>> Build)> _scenes = new();
    private readonly World _world;
    private SceneLoad? _pending;
    private Routine? _building;
    private SceneLoad? _buildingLoad;

    internal SceneDirector(World world)
    {
        _world = world;
        Current = new Scene(-1, "(none)", world.NewRoot("(scene root)", NodeRootKind.Scene), null);
    }

    public Scene Current { get; private set; }

    /// <summary>Raised when a load has finished building its scene.</summary>
    public event Action<Scene>? Loaded;

    public bool IsRegistered(int index) => _scenes.ContainsKey(index);

    /// <summary>Registers a scene built over several frames: the builder yields waits and calls <see cref="Scene.ReportProgress"/>.</summary>
    public void Register(int index, string name, Func<Scene, IEnumerator<Wait?>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _scenes[index] = (name, build);
    }

    public void Register(int index, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(index, name, scene => BuildAtOnce(scene, build));
    }

    /// <summary>Asks for a scene. An unknown index logs an error and returns a failed load; nothing changes.</summary>
    public SceneLoad Load(int index)
    {
        var load = new SceneLoad(index);
        if (!_scenes.ContainsKey(index))
        {
            var message = $"Scene index {index} is not registered.";
            _world.Log.Error(message);
            load.Fail(message);
            return load;
        }
        _pending?.Fail($"Superseded by the load of scene {index}.");
        _pending = load;
        return load;
    }

    /// <summary>End of frame: performs the switch that was asked for.</summary>
    internal void SwitchIfPending()
    {
        if (_pending is not { } load)
        {
            return;
        }
        _pending = null;
        var (name, build) = _scenes[load.Index];
        StopUnfinishedBuild(load.Index);
        var old = Current;
        foreach (var node in old.Root.Children.ToArray())
        {
            node.DestroyNow();
        }
        var scene = new Scene(load.Index, name, _world.NewRoot("(scene root)", NodeRootKind.Scene), load);
        load.Scene = scene;
        Current = scene;
        _buildingLoad = load;
        _building = _world.PersistentRoutines.Start(RunBuild(scene, build, load), $"load of {scene}");
    }

    // A scene still being built when the next one replaces it would go on filling a scene nobody shows.
    private void StopUnfinishedBuild(int nextIndex)
    {
        var routine = _building;
        var load = _buildingLoad;
        _building = null;
        _buildingLoad = null;
        if (routine is { IsRunning: true })
        {
            routine.Stop();
        }
        if (load is { IsDone: false })
        {
            try
            {
                load.Fail($"Superseded by the load of scene {nextIndex} before it was built.");
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"A listener of the load of scene {load.Index} failed");
            }
        }
    }

    private IEnumerator<Wait?> RunBuild(Scene scene, Func<Scene, IEnumerator<Wait?>> build, SceneLoad load)
    {
        Exception? error = null;
        IEnumerator<Wait?>? body = null;
        try
        {
            body = build(scene);
        }
        catch (Exception ex)
        {
            error = ex;
        }
        if (body is not null)
        {
            var step = Wait.ForCatching(body);
            yield return step;
            error = step.Error;
        }
        if (error is not null)
        {
            _world.Log.Exception(error, $"Building {scene} failed");
            load.Fail($"Building {scene} failed: {error.Message}");
            yield break;
        }
        load.Succeed();
        Loaded?.Invoke(scene);
    }

    private static IEnumerator<Wait?> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
