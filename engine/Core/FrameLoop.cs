/*
 * Drives one frame of the world from start to end in a fixed order of phases. Run moves Phase
 * forward and, within each phase, walks the node trees, runs the routines and calls the systems.
 * Components and nodes do not act on the loop directly: they queue first-frame calls and destroys,
 * which Run works off at set points. Errors from systems, drawing and scene switches are logged
 * here so that the rest of the frame still runs.
 */
using Nuvaro.Engine.Routines;

namespace Nuvaro.Engine.Core;

/// <summary>The phases of one frame: input, update, late work, layout, draw, end of frame.</summary>
internal sealed class FrameLoop
{
    private const int MaxFixedStepsPerFrame = 5;
    private readonly World _world;
    private readonly List<Component> _firstFrameQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly Action<Exception> _logMainThreadFailure;
    /// <summary>
    /// Time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double _fixedAccumulator;

    public FrameLoop(World world)
    {
        _world = world;
        // Built once so that draining the queue does not allocate a delegate each frame.
        _logMainThreadFailure = ex => _world.Log.Exception(ex, "A main-thread action failed");
    }

    /// <summary>
    /// Null between frames, which is also how Run detects a nested call.
    /// </summary>
    public FramePhase? Phase { get; private set; }

    public void QueueFirstFrame(Component component) => _firstFrameQueue.Add(component);

    public void QueueDestroy(object target) => _destroyQueue.Add(target);

    public void Run(double unscaledDelta, IFrameTarget? target)
    {
        if (Phase is not null)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }
        var time = _world.Time;
        time.Advance(unscaledDelta);
        _world.Routines.InFrame = true;
        try
        {
            Phase = FramePhase.Input;
            _world.MainThread.Drain(_logMainThreadFailure);
            RunSystems(FramePhase.Input);

            Phase = FramePhase.Update;
            RunFixedSteps();
            RunFirstFrames();
            Walk(FrameCallKind.Frame);
            RunSystems(FramePhase.Update);

            Phase = FramePhase.Late;
            _world.Routines.RunFramePass();
            Walk(FrameCallKind.Late);
            RunSystems(FramePhase.Late);

            Phase = FramePhase.Layout;
            RunSystems(FramePhase.Layout);

            Phase = FramePhase.Draw;
            // Without a target the marks are kept, because only Draw clears them; the next frame
            // that has a target then draws.
            if (target is not null && (_world.Changes.SinceLastDraw || _world.Drawer.MustRedraw))
            {
                Draw(target);
            }

            Phase = FramePhase.EndOfFrame;
            _world.Routines.RunEndOfFramePass();
            RunSystems(FramePhase.EndOfFrame);
            // Runs before the switch so that objects destroyed in this frame are gone first; the
            // second call takes what the switch itself queues.
            RunDestroys();
            SwitchScene();
            RunDestroys();
        }
        finally
        {
            // Reset even when an exception escapes, or every later Run would be refused as nested.
            Phase = null;
            _world.Routines.InFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        var step = _world.Time.FixedDelta;
        if (step <= 0)
        {
            return;
        }
        _fixedAccumulator += _world.Time.Delta;
        var steps = 0;
        // The small tolerance keeps rounding errors from delaying a step that is due. With a step
        // of 0.02, a delta of 0.05 runs two steps and leaves 0.01 for the next frame.
        while (_fixedAccumulator + 1e-9 >= step && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Walk(FrameCallKind.Fixed);
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            // At the cap the backlog is dropped so that a long stall does not burden later frames:
            // a delta of 0.5 with a step of 0.02 runs five steps and discards 0.4.
            _fixedAccumulator = 0;
        }
    }

    private void RunFirstFrames()
    {
        if (_firstFrameQueue.Count == 0)
        {
            return;
        }
        // Components enabled during this pass wait for the next frame.
        var due = _firstFrameQueue.ToArray();
        _firstFrameQueue.Clear();
        foreach (var component in due)
        {
            // Does nothing for a component that stopped running meanwhile or has had its call.
            // Enabling it again before its first frame queues it anew, so dropping it here loses
            // nothing.
            component.RunFirstFrame();
        }
    }

    private void Walk(FrameCallKind kind)
    {
        // Persistent objects run before the scene's in every kind of walk.
        _world.PersistentRoot.RunFrame(kind);
        _world.Scenes.Current.Root.RunFrame(kind);
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var system in _world.Systems)
        {
            try
            {
                system.OnPhase(phase);
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"{system.GetType().Name} failed in the {phase} phase");
            }
        }
    }

    private void Draw(IFrameTarget target)
    {
        // Marks made while drawing or after it (end-of-frame routines, destroys, a scene switch) draw the next frame.
        _world.Changes.Drawing();
        var canvas = target.BeginDraw();
        try
        {
            _world.Drawer.DrawFrame(_world, canvas);
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, "Drawing the frame failed");
        }
        finally
        {
            target.EndDraw();
        }
    }

    private void SwitchScene()
    {
        try
        {
            _world.Scenes.SwitchIfPending();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, "Switching the scene failed");
        }
    }

    private void RunDestroys()
    {
        // OnDestroyed may destroy more; those go in the same frame, within a bound.
        for (var round = 0; round < 16 && _destroyQueue.Count > 0; round++)
        {
            var due = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in due)
            {
                switch (target)
                {
                    case Node node:
                        node.DestroyNow();
                        break;
                    // A component may have been destroyed with its node earlier in the round, or
                    // queued twice, so it is checked again here.
                    case Component component when !component.IsDestroyed:
                        component.Node.RemoveComponentNow(component);
                        break;
                }
            }
        }
    }
}
