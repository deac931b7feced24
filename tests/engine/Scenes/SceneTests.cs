/*
 * Exercises scene loading through a headless TestHost: each test registers builders under an
 * index, asks for a load, steps frames by hand and then reads the load handle and the current
 * scene. Load only queues the work, so nothing can be asserted about the new scene until a Step
 * has run. Builders come in two forms, a plain action that finishes at once and an iterator that
 * yields waits across frames. Failures are read from the handle and from the host's recorded log,
 * not caught as exceptions.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Frames are counted from the host's start: two steps give frames 1 and 2, the load of scene 2
    /// is carried out in frame 3, and frame 4 shows that the kept node still runs. The numbers in
    /// the journal entries depend on this exact stepping, so an added Step shifts them.
    /// </summary>
    [Fact]
    public void Load_replaces_the_scene_and_keeps_persistent_objects()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.Scenes.Register(0, "Startup", scene =>
        {
            scene.CreateNode("splash").Add(new Recorder { Journal = journal, Label = "splash" });
            var keeper = scene.CreateNode("services");
            keeper.Add(new Recorder { Journal = journal, Label = "services" });
            keeper.KeepAcrossSceneLoads();
        });
        t.World.Scenes.Register(2, "Home", scene => scene.CreateNode("home"));
        t.World.Scenes.Load(0);
        t.Step(2);
        // The reference is taken before the second load, because afterwards the node can no longer
        // be found under the current root and only its IsDestroyed flag is left to check.
        var splash = t.World.Scenes.Current.Root.FindChild("splash");
        Assert.NotNull(splash);
        var services = t.World.PersistentRoot.FindChild("services")!;
        Assert.True(services.IsPersistent);

        var load = t.World.Scenes.Load(2);
        t.Step();
        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(2, t.World.Scenes.Current.Index);
        Assert.True(splash.IsDestroyed);
        Assert.Contains("splash:destroy@3", journal);
        Assert.False(services.IsDestroyed);
        Assert.NotNull(t.World.Scenes.Current.Root.FindChild("home"));
        t.Step();
        Assert.Contains("services:frame@4", journal);
    }

    /// <summary>
    /// Progress is sampled once after each frame: the builder reports 0.5 and waits in frame 1,
    /// then resumes in frame 2, adds the second node and ends, which takes the handle to 1 without
    /// a further report.
    /// </summary>
    [Fact]
    public void Asynchronous_builder_reports_progress_over_frames()
    {
        using var t = new TestHost();
        t.World.Scenes.Register(1, "Account", Build);
        var load = t.World.Scenes.Load(1);
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            t.Step();
            seen.Add(load.Progress);
        }
        // The switch happens at the end of the first frame; the builder then runs up to its first wait.
        Assert.Equal(new[] { 0.5f, 1f, 1f, 1f, 1f }, seen);
        Assert.Equal(2, t.World.Scenes.Current.Root.Children.Count);

        static IEnumerator<Wait?> Build(Nuvaro.Engine.Scenes.Scene scene)
        {
            scene.CreateNode("first");
            scene.ReportProgress(0.5f);
            yield return Wait.NextFrame;
            scene.CreateNode("second");
        }
    }

    /// <summary>
    /// The routine body runs nothing until it is started, so the load is requested from inside the
    /// routine. The flag is set only if scene 0 is already current when the wait on the load ends.
    /// </summary>
    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        using var t = new TestHost();
        t.World.Scenes.Register(0, "Startup", _ => { });
        var resumed = false;
        t.World.PersistentRoutines.Start(Body());
        t.Step(3);
        Assert.True(resumed);

        IEnumerator<Wait?> Body()
        {
            yield return t.World.Scenes.Load(0).Wait;
            resumed = t.World.Scenes.Current.Index == 0;
        }
    }

    /// <summary>
    /// An unregistered index does not throw at the call: the handle comes back and ends as both
    /// done and failed. Assert.Single also proves that exactly one error was logged, while the
    /// earlier scene keeps its index and its nodes.
    /// </summary>
    [Fact]
    public void Unknown_scene_index_logs_an_error_and_keeps_the_scene()
    {
        using var t = new TestHost();
        t.World.Scenes.Register(0, "Startup", scene => scene.CreateNode("splash"));
        t.World.Scenes.Load(0);
        t.Step();

        var load = t.World.Scenes.Load(7);
        t.Step(2);
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.Equal("Scene index 7 is not registered.", Assert.Single(t.Errors));
        Assert.Equal(0, t.World.Scenes.Current.Index);
        Assert.NotNull(t.World.Scenes.Current.Root.FindChild("splash"));
    }

    /// <summary>
    /// Covers both builder forms. A lambda that only throws converts to either delegate type, so
    /// the casts decide which Register overload is used. The iterator form here throws when it is
    /// called, before there is any enumerator to advance. In both cases Step returns normally, the
    /// message reaches load.Error and the exception is logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_builder_fails_the_load_and_the_loop_goes_on(bool asynchronous)
    {
        using var t = new TestHost();
        if (asynchronous)
        {
            t.World.Scenes.Register(1, "Broken", (Func<Nuvaro.Engine.Scenes.Scene, IEnumerator<Wait?>>)(_ => throw new InvalidOperationException("no scene for you")));
        }
        else
        {
            t.World.Scenes.Register(1, "Broken", (Action<Nuvaro.Engine.Scenes.Scene>)(_ => throw new InvalidOperationException("no scene for you")));
        }
        var load = t.World.Scenes.Load(1);
        t.Step(3);
        Assert.True(load.Failed);
        Assert.Contains("no scene for you", load.Error, StringComparison.Ordinal);
        Assert.NotEmpty(t.Exceptions);
    }
    /// <summary>
    /// The exception comes from a routine the builder waits on, not from the builder's own code.
    /// Step first yields null, so it throws only when resumed, at a time when Build is suspended;
    /// the failure has to travel up to the load handle.
    /// </summary>
    [Fact]
    public void A_builder_whose_nested_step_throws_fails_its_load_instead_of_leaving_it_pending()
    {
        using var t = new TestHost();
        t.World.Scenes.Register(1, "Broken", Build);
        var load = t.World.Scenes.Load(1);
        t.Step(3);

        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.Contains("step failed", load.Error, StringComparison.Ordinal);

        static IEnumerator<Wait?> Build(Nuvaro.Engine.Scenes.Scene scene)
        {
            yield return Wait.For(Step());
        }

        static IEnumerator<Wait?> Step()
        {
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    /// <summary>
    /// Checks that the later load wins: the first handle ends as failed, and Loaded fires for scene
    /// 2 alone.
    /// </summary>
    [Fact]
    public void A_load_asked_while_another_scene_is_still_building_stops_that_build()
    {
        using var t = new TestHost();
        var loadedEvents = new List<int>();
        t.World.Scenes.Loaded += scene => loadedEvents.Add(scene.Index);
        t.World.Scenes.Register(1, "Slow", Slow);
        t.World.Scenes.Register(2, "Home", scene => scene.CreateNode("home"));

        var slow = t.World.Scenes.Load(1);
        t.Step();                               // scene 1 switched in, its builder waits
        var oldScene = t.World.Scenes.Current;
        var home = t.World.Scenes.Load(2);
        t.Step(5);

        Assert.True(slow.IsDone);
        Assert.True(slow.Failed);
        Assert.True(home.IsDone);
        Assert.False(home.Failed);
        Assert.Equal(2, t.World.Scenes.Current.Index);
        Assert.Empty(oldScene.Root.Children);   // the stopped build made nothing more in the replaced scene
        Assert.Equal(new[] { 2 }, loadedEvents);

        static IEnumerator<Wait?> Slow(Nuvaro.Engine.Scenes.Scene scene)
        {
            // Each pass needs a frame of its own and the test steps only six, so this builder
            // cannot finish by itself; slow.IsDone can become true only because the build was
            // stopped. The wait comes before CreateNode, which leaves the scene empty after the
            // first frame.
            for (var i = 0; i < 10; i++)
            {
                yield return Wait.NextFrame;
                scene.CreateNode($"part {i}");
            }
        }
    }
}
