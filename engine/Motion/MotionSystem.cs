using System.Runtime.CompilerServices;
using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Motion;

/// <summary>
/// The world's tween runner, stepped in the update phase after the components' per-frame calls, on scaled frame
/// time (unscaled for tweens that ask). Created on first use.
/// </summary>
public sealed class MotionSystem : IFrameSystem
{
    private static readonly ConditionalWeakTable<World, MotionSystem> Systems = new();
    private readonly World _world;

    private MotionSystem(World world)
    {
        _world = world;
        Runner.Failed = e => world.Log.Exception(e, "A tween failed and was stopped");
    }

    public TweenRunner Runner { get; } = new();

    public static MotionSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Systems.GetValue(world, w =>
        {
            var system = new MotionSystem(w);
            w.AddSystem(system);
            return system;
        });
    }

    public void OnPhase(FramePhase phase)
    {
        // A playing tween moves whatever it drives, UI or not: the frame is drawn again.
        if (phase == FramePhase.Update && Runner.Advance(_world.Time.Delta, _world.Time.UnscaledDelta)) _world.Changes.Mark();
    }
}

/// <summary>Starting tweens on objects: each dies with the object it is bound to.</summary>
public static class NodeMotion
{
    public static MotionSystem Motion(this World world) => MotionSystem.For(world);

    /// <summary>Runs a tween on the node's world, bound to the node: destroying the node kills it.</summary>
    public static T Run<T>(this Node node, T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(node);
        tween.BoundTo(() => Node.IsAlive(node) && !node.IsDestroyPending);
        tween.BoundNode = node;
        return MotionSystem.For(node.World).Runner.Run(tween);
    }

    /// <summary>A new running sequence bound to the node; fill it in the same frame.</summary>
    public static TweenSequence RunSequence(this Node node) => node.Run(Tweens.Sequence());

    /// <summary>Kills every tween bound to the node that is still running (for example when a view is reused).</summary>
    public static int KillTweens(this Node node)
    {
        var runner = MotionSystem.For(node.World).Runner;
        var gone = runner.Active.Where(t => t.BoundNode == node).ToList();
        foreach (var tween in gone) tween.Kill();
        return gone.Count;
    }
}
