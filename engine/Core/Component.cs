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
            MarkChanged();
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

    /// <summary>Tells the world the picture may have changed (see <see cref="FrameChanges"/>); a no-op before the component is attached.</summary>
    protected void MarkChanged() => _node?.World.Changes.Mark();

    /// <summary>Sets a field that affects the picture, marking the change only when the value differs.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        MarkChanged();
    }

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
            Call(Hook.Wake);
        }
        // Wake may have switched things off again.
        shouldRun = !IsDestroyed && _enabled && node.ActiveInHierarchy;
        if (shouldRun == IsRunning)
        {
            return;
        }
        IsRunning = shouldRun;
        MarkChanged();
        if (shouldRun)
        {
            Call(Hook.Enable);
            if (!HasHadFirstFrame)
            {
                node.World.Loop.QueueFirstFrame(this);
            }
        }
        else
        {
            _routines?.OnOwnerDisabled();
            Call(Hook.Disable);
        }
    }

    internal void RunFirstFrame()
    {
        if (HasHadFirstFrame || !IsRunning)
        {
            return;
        }
        HasHadFirstFrame = true;
        Call(Hook.FirstFrame);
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
            Call(Hook.Disable);
        }
        IsDestroyed = true;
        _routines?.OnOwnerDestroyed();
        if (IsWoken)
        {
            Call(Hook.Destroy);
        }
    }

    private enum Hook { Wake, Enable, Disable, FirstFrame, Destroy }

    // A switch rather than a delegate: objects switched on and off (recycled rows) would allocate one per call.
    private void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Wake: OnWake(); break;
                case Hook.Enable: OnEnabled(); break;
                case Hook.Disable: OnDisabled(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Destroy: OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, hook switch
            {
                Hook.Wake => "wake",
                Hook.Enable => "enable",
                Hook.Disable => "disable",
                Hook.FirstFrame => "first frame",
                _ => "destroy",
            });
        }
    }

    private void LogHookFailure(Exception ex, string what) =>
        Node.World.Log.Exception(ex, $"{GetType().Name} of '{Node.Path}' failed in {what}");
}
