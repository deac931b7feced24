using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;

namespace Nuvaro.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Override the lifecycle hooks you need:
/// <list type="bullet">
/// <item><see cref="OnWake"/>: once, when the node first becomes active in the hierarchy (inside instantiation for an active template).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time the component starts or stops running.</item>
/// <item><see cref="OnFirstFrame"/>: once, in the update phase of the first frame that begins after it was enabled.</item>
/// <item><see cref="OnFrame"/>, <see cref="OnLateFrame"/>, <see cref="OnFixedStep"/>: while active in the hierarchy and enabled.</item>
/// <item><see cref="OnDestroyed"/>: at the end of the frame in which the node or component was destroyed (only if it woke).</item>
/// </list>
/// An exception thrown from a hook is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private RoutineRunner? _routines;
    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public World World => Node.World;

    protected FrameTime Time => Node.World.Time;

    protected ILog Log => Node.World.Log;

    /// <summary>The component's own switch; it runs when enabled and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _node?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => IsRunning;

    public bool IsDestroyed { get; private set; }

    /// <summary>Routines, delayed and repeating calls owned by this component.</summary>
    public RoutineRunner Routines => _routines ??= Node.World.CreateRunner(this, () => IsRunning && !IsDestroyed, () => $" on {GetType().Name} of '{Node.Path}'");

    internal bool IsWoken { get; private set; }

    internal bool IsRunning { get; private set; }

    internal bool HasHadFirstFrame { get; private set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => _node?.DestroyComponent(this);

    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void Attach(Node node)
    {
        if (_node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_node.Path}'.");
        }
        _node = node;
    }

    /// <summary>Brings the running state in line with the node's active flag and the component's own.</summary>
    internal void Refresh()
    {
        var node = Node;
        var shouldRun = !IsDestroyed && _enabled && node.ActiveInHierarchy;
        if (!IsDestroyed && node.ActiveInHierarchy && !IsWoken)
        {
            IsWoken = true;
            Call(OnWake, "wake");
        }
        // Wake may have switched things off again.
        shouldRun = !IsDestroyed && _enabled && node.ActiveInHierarchy;
        if (shouldRun == IsRunning)
        {
            return;
        }
        IsRunning = shouldRun;
        if (shouldRun)
        {
            Call(OnEnabled, "enable");
            if (!HasHadFirstFrame)
            {
                node.World.Loop.QueueFirstFrame(this);
            }
        }
        else
        {
            _routines?.OnOwnerDisabled();
            Call(OnDisabled, "disable");
        }
    }

    internal void RunFirstFrame()
    {
        if (HasHadFirstFrame || !IsRunning)
        {
            return;
        }
        HasHadFirstFrame = true;
        Call(OnFirstFrame, "first frame");
    }

    // The per-frame hooks call directly rather than through Call: a delegate per component per frame adds up.
    internal void RunFrame()
    {
        try
        {
            OnFrame();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "frame");
        }
    }

    internal void RunLateFrame()
    {
        try
        {
            OnLateFrame();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "late frame");
        }
    }

    internal void RunFixedStep()
    {
        try
        {
            OnFixedStep();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "fixed step");
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsRunning)
        {
            IsRunning = false;
            _routines?.OnOwnerDisabled();
            Call(OnDisabled, "disable");
        }
        IsDestroyed = true;
        _routines?.OnOwnerDestroyed();
        if (IsWoken)
        {
            Call(OnDestroyed, "destroy");
        }
    }

    private void Call(Action hook, string what)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, what);
        }
    }

    private void LogHookFailure(Exception ex, string what) =>
        Node.World.Log.Exception(ex, $"{GetType().Name} of '{Node.Path}' failed in {what}");
}
