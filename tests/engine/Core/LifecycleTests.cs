/*
 * Checks when component hooks, routines and timed calls run as nodes are created, switched on and
 * off, and destroyed. A test adds Recorder components that write entries such as r:frame@2, label,
 * hook and frame number, to a journal list, then steps a headless host frame by frame and compares
 * the list. Hooks for waking, enabling and disabling run at once, inside the call that causes
 * them, while first-frame, frame and late hooks wait for a step. Frame numbers start at 1 with the
 * first step.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Wake_runs_inside_instantiation_first_frame_on_the_next_frame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.Templates.Register("Box", root => root.Add(new Recorder { Journal = journal, Label = "box" }));
        t.Step();

        t.World.Instantiate("Box");
        Assert.Equal(new[] { "box:wake", "box:enable" }, journal);

        t.Step();
        Assert.Equal(new[] { "box:wake", "box:enable", "box:first@2", "box:frame@2", "box:late@2" }, journal);
    }

    [Fact]
    public void Object_created_during_a_frame_gets_its_first_frame_on_the_next_one()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var spawner = t.World.CreateNode("spawner").Add(new SpawnOnce(journal));
        t.Step(3);
        Assert.Contains("child:first@3", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("child:", StringComparison.Ordinal) && e.EndsWith("@2", StringComparison.Ordinal));
        Assert.True(spawner.Spawned);
    }

    [Fact]
    public void Inactive_template_wakes_only_when_activated()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.Templates.Register("Hidden", root => root.Add(new Recorder { Journal = journal }), active: false);

        var node = t.World.Instantiate("Hidden");
        t.Step();
        // Neither instantiation nor a step wakes an inactive node. SetActive does it at once, with
        // no further step needed.
        Assert.Empty(journal);

        node.SetActive(true);
        Assert.Equal(new[] { "r:wake", "r:enable" }, journal);
    }

    [Fact]
    public void Per_frame_calls_run_only_while_active_in_hierarchy()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = t.World.CreateNode("parent");
        var child = parent.CreateChild("child");
        child.Add(new Recorder { Journal = journal });
        t.Step();
        journal.Clear();

        // Only the parent is switched off, so the child's own flag stays true while it counts as
        // inactive in the hierarchy. Frames 2 and 3 then pass without a call. On return, enable
        // runs again but wake and first do not, and the next frame is 4.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        t.Step(2);
        Assert.Equal(new[] { "r:disable" }, journal);

        parent.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "r:disable", "r:enable", "r:frame@4", "r:late@4" }, journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_but_keeps_its_node_running()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var node = t.World.CreateNode("n");
        var a = node.Add(new Recorder { Journal = journal, Label = "a" });
        node.Add(new Recorder { Journal = journal, Label = "b" });
        t.Step();
        journal.Clear();

        // Disabling one component leaves its node active, so b, on the same node, still gets frame
        // 2.
        a.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "a:disable", "b:frame@2", "b:late@2" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var node = t.World.CreateNode("doomed");
        node.Add(new Recorder { Journal = journal });
        var child = node.CreateChild("child");
        // This frame leaves five entries: wake, enable, first, frame and late. The last assertion
        // skips them to look only at what follows Destroy.
        t.Step();

        // Destroy only marks the node. Until the next frame ends it still counts as alive, and its
        // children go with it.
        node.Destroy();
        Assert.False(node.IsDestroyed);
        Assert.True(Node.IsAlive(node));

        t.Step();
        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(Node.IsAlive(node));
        Assert.Null(t.World.Scenes.Current.Root.FindChild("doomed"));
        // Still ran its frame, then was disabled and destroyed at the end of that frame.
        Assert.Equal(new[] { "r:frame@2", "r:late@2", "r:disable", "r:destroy@2" }, journal.Skip(5));
    }

    [Fact]
    public void Destroyed_within_a_routine_at_end_of_frame_still_goes_that_frame()
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("n");
        var c = node.Add(new Recorder());
        // The routine calls Destroy after its end-of-frame wait, so pending destruction has to be
        // handled after those waits resume. Otherwise the node would live on into the next frame.
        c.Routines.Start(DestroyAtEnd(node));
        t.Step();
        Assert.True(node.IsDestroyed);

        static IEnumerator<Wait?> DestroyAtEnd(Node n)
        {
            yield return Wait.EndOfFrame;
            n.Destroy();
        }
    }

    [Fact]
    public void Disable_stops_routines_and_repeating_calls_but_keeps_delayed_calls()
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("n");
        var c = node.Add(new Recorder());
        var ticks = 0;
        var delayedRan = false;
        var finallyRan = false;
        var routine = c.Routines.Start(Forever(() => finallyRan = true));
        // An interval of 0 means once a frame, so two steps give two ticks.
        c.Routines.Repeat("tick", 0, () => ticks++);
        c.Routines.After("later", 0.05, () => delayedRan = true);
        t.Step(2);
        Assert.Equal(2, ticks);

        // Switching the node off takes effect at once: the routine is stopped, its finally block
        // has run and the repeat is unscheduled before any further step. The After call is left
        // alone and runs in a later frame.
        node.SetActive(false);
        Assert.False(routine.IsRunning);
        Assert.True(routine.WasStopped);
        Assert.True(finallyRan);
        Assert.False(c.Routines.IsScheduled("tick"));
        t.Step(5);
        Assert.Equal(2, ticks);
        Assert.True(delayedRan);
    }

    [Fact]
    public void Destroy_cancels_delayed_calls()
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("n");
        var c = node.Add(new Recorder());
        var ran = false;
        c.Routines.After("later", 0.1, () => ran = true);
        // Unlike switching off, destruction also drops the delayed call, so the twenty frames that
        // follow must not run it.
        node.Destroy();
        t.Step(20);
        Assert.False(ran);
        Assert.False(c.Routines.IsScheduled("later"));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.CreateNode("bad").Add(new ThrowsEveryFrame());
        t.World.CreateNode("good").Add(new Recorder { Journal = journal });
        t.Step(2);
        Assert.Contains("r:frame@2", journal);
        // Two steps give two exceptions, so a component that throws is called again in the next
        // frame and is not disabled.
        Assert.Equal(2, t.Exceptions.Count);
        Assert.Contains(t.Errors, e => e.Contains("ThrowsEveryFrame of 'bad' failed in frame", StringComparison.Ordinal));
    }

    [Fact]
    public void Components_are_found_on_self_and_children_active_only_on_request()
    {
        using var t = new TestHost();
        var root = t.World.CreateNode("root");
        var a = root.CreateChild("a");
        var b = a.CreateChild("b");
        var found = b.Add(new Recorder());
        Assert.Same(found, root.GetInChildren<Recorder>());
        Assert.Same(b, root.Find("a/b"));
        Assert.Equal("root/a/b", b.Path);

        a.SetActive(false);
        // The Recorder sits on b, which was never switched off itself. It is hidden because its
        // ancestor a is inactive.
        Assert.Null(root.GetInChildren<Recorder>());
        Assert.Same(found, root.GetInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetAllInChildren<Recorder>(includeInactive: true));
        Assert.Empty(root.GetAllInChildren<Recorder>());
    }

    [Fact]
    public void Children_keep_order_and_move_to_first_or_last()
    {
        using var t = new TestHost();
        var root = t.World.CreateNode("root");
        var a = root.CreateChild("a");
        root.CreateChild("b");
        var c = root.CreateChild("c");
        // Starting from a,b,c, moving c first gives c,a,b, and moving a last gives c,b,a.
        c.MoveToFirstSibling();
        a.MoveToLastSibling();
        Assert.Equal("c,b,a", string.Join(',', root.Children.Select(n => n.Name)));
        // The root cannot go under its own child, as that would close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    private sealed class ThrowsEveryFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class SpawnOnce(List<string> journal) : Component
    {
        public bool Spawned { get; private set; }

        protected override void OnFrame()
        {
            // Waiting for frame 2 lets the spawner settle in frame 1, and the flag keeps it to one
            // child.
            if (Spawned || Time.FrameCount != 2)
            {
                return;
            }
            Spawned = true;
            World.CreateNode("child").Add(new Recorder { Journal = journal, Label = "child" });
        }
    }

    /// <summary>
    /// The loop has no end, so the finally block runs only when the iterator is disposed while
    /// paused inside the try. That is how the test sees that stopping a routine cleans it up.
    /// </summary>
    private static IEnumerator<Wait?> Forever(Action onFinally)
    {
        try
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            onFinally();
        }
    }
}
