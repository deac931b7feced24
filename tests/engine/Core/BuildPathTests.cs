/*
 * Checks how a world turns builder delegates and templates into live node trees: the tree is
 * completed, its required parts are checked, and then its components wake, parents before
 * children. Tests go through World.Build, World.Instantiate or a direct Add, and read the order of
 * events from a journal list that Recorder components write to, or from flags that WakeLooker
 * sets. Later tests cover clashing template names, what disposing a host releases, and
 * WorldSingletons, which looks values up in whichever world is current.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Tests.Assets;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Core;

/// <summary>Looks, when it wakes, for a sibling added after it and for a child, as a dialog looks for its animator.</summary>
public sealed class WakeLooker : Component
{
    public bool SawSibling { get; private set; }
    public bool SawChild { get; private set; }
    public bool Woke { get; private set; }

    protected override void OnWake()
    {
        // The flags are set here and not refreshed later, so they show what the tree held at the
        // moment of waking.
        Woke = true;
        SawSibling = Node.Get<Recorder>() is not null;
        // Stays false both when there is no Body child and when Body has no Recorder.
        SawChild = Node.FindChild("Body")?.Get<Recorder>() is not null;
    }
}

/// <summary>A component whose builder must hand it a panel.</summary>
public sealed class NeedsPanel : Component
{
    [RequiredPart]
    public Node Panel { get; set; } = null!;

    /// <summary>
    /// The attribute works on a public field as well as on a property, and the nullable type does
    /// not make the part optional.
    /// </summary>
    [RequiredPart]
    public Recorder? Journal;
}

public sealed class DisposableSingleton : IDisposable
{
    public bool Disposed { get; private set; }
    public void Dispose() => Disposed = true;
}

public class BuildPathTests
{
    /// <summary>
    /// The looker goes in first on purpose: if components woke as they were added, it would find
    /// neither the sibling nor the child, and both flags would be false.
    /// </summary>
    private static void LookerThenParts(Node root)
    {
        root.Add<WakeLooker>();
        root.Add<Recorder>();
        root.CreateChild("Body").Add<Recorder>();
    }

    [Fact]
    public void A_tree_wakes_after_it_is_whole_whether_instantiated_or_built_in_place()
    {
        using var t = new TestHost();
        t.World.Templates.Register("Looker", LookerThenParts);
        var parent = t.World.CreateNode("Canvas");

        var instantiated = t.World.Instantiate("Looker", parent).GetRequired<WakeLooker>();
        // Build hands back whatever the builder returns, so the looker is fetched inside the
        // delegate, before it has woken.
        var built = t.World.Build("Looker", root =>
        {
            LookerThenParts(root);
            return root.GetRequired<WakeLooker>();
        }, parent);

        foreach (var looker in new[] { instantiated, built })
        {
            Assert.True(looker.Woke);
            Assert.True(looker.SawSibling);
            Assert.True(looker.SawChild);
            Assert.Same(parent, looker.Node.Parent);
        }
    }

    [Fact]
    public void A_tree_wakes_parents_first_in_child_order()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.Build("Root", root =>
        {
            // A gets its component before the root does, yet the root must wake first: order
            // follows the tree and not the calls to Add. Each component is woken and enabled
            // before the next one's turn, and B, which has no component, adds nothing to the
            // journal.
            root.CreateChild("A").Add(new Recorder { Journal = journal, Label = "a" });
            root.Add(new Recorder { Journal = journal, Label = "root" });
            root.CreateChild("B").CreateChild("B1").Add(new Recorder { Journal = journal, Label = "b1" });
            Assert.Empty(journal);
        });
        Assert.Equal(["root:wake", "root:enable", "a:wake", "a:enable", "b1:wake", "b1:enable"], journal);
    }

    [Fact]
    public void A_nested_build_waits_for_the_outer_tree()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.World.Build("Outer", outer =>
        {
            // The inner build returns while the outer tree is still unfinished, so its wake is
            // held back. When the outer build ends, the usual parents-first order applies, which
            // puts outer ahead of inner although inner was added earlier.
            t.World.Build("Inner", inner => inner.Add(new Recorder { Journal = journal, Label = "inner" }), outer);
            Assert.Empty(journal);
            outer.Add(new Recorder { Journal = journal, Label = "outer" });
        });
        Assert.Equal(["outer:wake", "outer:enable", "inner:wake", "inner:enable"], journal);
        Assert.NotNull(t.World.Scenes.Current.Root.Find("Outer/Inner"));
    }

    [Fact]
    public void A_failing_build_leaves_nothing_attached_and_nothing_woken()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        // With no parent given, a build lands under the current scene's root, so an empty child
        // list there shows that the half-built tree was not left behind.
        Assert.Throws<InvalidDataException>(() => t.World.Build("Broken", root =>
        {
            root.Add(new Recorder { Journal = journal });
            throw new InvalidDataException("builder broke");
        }));
        Assert.Empty(t.World.Scenes.Current.Root.Children);
        Assert.Empty(journal);
    }

    public static TheoryData<string> MissingPartWays => new() { "template", "build", "live add" };

    [Theory]
    [MemberData(nameof(MissingPartWays))]
    public void A_missing_required_part_fails_before_wake_naming_the_path_the_component_and_the_part(string way)
    {
        using var t = new TestHost();
        var canvas = t.World.CreateNode("Canvas");
        // Registering a template does not run the check. The missing Panel comes to light only
        // when the template is instantiated.
        t.World.Templates.Register("Broken", root => root.CreateChild("Body").Add(new NeedsPanel { Journal = new Recorder() }));

        // Assert.Throws demands the exact type, so a template reports a plain
        // InvalidOperationException while the other two ways give MissingPartException. The
        // message must hold the same sentence in all three. The last arm serves "live add", where
        // the nodes are already in the world when the component is added.
        Exception error = way switch
        {
            "template" => Assert.Throws<InvalidOperationException>(() => t.World.Instantiate("Broken", canvas)),
            "build" => Assert.Throws<MissingPartException>(() => t.World.Build("Broken", root => root.CreateChild("Body").Add(new NeedsPanel { Journal = new Recorder() }), canvas)),
            _ => Assert.Throws<MissingPartException>(() => canvas.CreateChild("Broken").CreateChild("Body").Add(new NeedsPanel { Journal = new Recorder() })),
        };

        Assert.Contains("'Canvas/Broken/Body' NeedsPanel is missing its required part 'Panel'.", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("'Journal'", error.Message, StringComparison.Ordinal);
        // Inactive nodes are searched too, so a refused component that stayed on a hidden node
        // would still be found.
        Assert.Empty(canvas.GetAllInChildren<NeedsPanel>(includeInactive: true));
    }

    [Fact]
    public void Every_missing_part_is_named_and_a_whole_tree_attaches()
    {
        using var t = new TestHost();
        // Neither part is set, and one exception has to name both, so the check cannot stop at the
        // first gap.
        var error = Assert.Throws<MissingPartException>(() => t.World.Build("Broken", root => root.Add<NeedsPanel>()));
        Assert.Contains("'Panel'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Journal'", error.Message, StringComparison.Ordinal);

        // A part only has to be set: Panel may be the component's own node, and the Recorder given
        // as Journal is not attached to any node.
        var whole = t.World.Build("Whole", root => root.Add(new NeedsPanel { Panel = root, Journal = new Recorder() }));
        Assert.True(whole.IsActiveAndEnabled);
    }

    [Fact]
    public void Two_templates_of_one_name_are_refused_naming_both_origins_and_a_repeat_changes_nothing()
    {
        using var t = new TestHost(services => services.AddSingleton(new Greeting()));
        // Two separate instances and then an assembly scan offer the same template type. None of
        // these clashes, because they share one origin, the type's full name.
        t.World.Templates.Register(new GreetingTemplate());
        t.World.Templates.Register(new GreetingTemplate());
        t.World.Templates.RegisterAll(typeof(GreetingTemplate).Assembly);

        // A delegate under the same name has a different origin, reported as this source file
        // followed by a colon and more text, and is refused. The first template stays in force,
        // which the last assertion shows by finding its Body child.
        var clash = Assert.Throws<DuplicateRegistrationException>(() =>
            t.World.Templates.Register(new GreetingTemplate().Name, root => root.CreateChild("Other")));

        Assert.Equal("GreetingDialogBox", clash.Name);
        Assert.Equal(typeof(GreetingTemplate).FullName, clash.FirstOrigin);
        Assert.StartsWith("BuildPathTests.cs:", clash.SecondOrigin, StringComparison.Ordinal);
        Assert.Contains(clash.FirstOrigin, clash.Message, StringComparison.Ordinal);
        Assert.Contains(clash.SecondOrigin, clash.Message, StringComparison.Ordinal);
        Assert.NotNull(t.World.Instantiate("GreetingDialogBox").FindChild("Body"));
    }

    [Fact]
    public void A_template_assembly_in_the_container_is_registered_by_every_world_built_on_it()
    {
        // The assembly is added twice to show that a repeated AddTemplates does not raise a name
        // clash when the world is made.
        using var t = new TestHost(services => services.AddSingleton(new Greeting()).AddTemplates(typeof(GreetingTemplate).Assembly).AddTemplates(typeof(GreetingTemplate).Assembly));
        Assert.True(t.World.Templates.Contains("GreetingDialogBox"));
    }

    [Fact]
    public void Disposing_a_host_disposes_the_singletons_its_container_made_and_destroys_its_objects()
    {
        var journal = new List<string>();
        var host = new HeadlessHost(new HostOptions
        {
            Log = EngineLog.Silent(),
            ConfigureServices = services =>
            {
                services.AddSingleton<DisposableSingleton>();
                services.AddSingleton<IDisposable>(_ => new DisposableSingleton());
            },
        });
        // Both singletons must be resolved before the host is disposed. The container creates them
        // on first request and disposes only what it has created, so an unresolved one would prove
        // nothing.
        var byType = host.World.Services.GetRequiredService<DisposableSingleton>();
        var byFactory = (DisposableSingleton)host.World.Services.GetRequiredService<IDisposable>();
        host.World.CreateNode("n").Add(new Recorder { Journal = journal });
        host.World.Singletons.Set(byType);

        host.Dispose();

        Assert.True(byType.Disposed);
        Assert.True(byFactory.Disposed);
        // No frame was stepped, so the destroy entry carries frame 0 and there are no first, frame
        // or late entries.
        Assert.Equal(["r:wake", "r:enable", "r:disable", "r:destroy@0"], journal);
        Assert.Null(host.World.Singletons.Get<DisposableSingleton>());
        Assert.True(host.World.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => host.Step());
    }
}

public class WorldSingletonTests
{
    /// <summary>
    /// Both worlds store a value of this same type, so the name shows which world answered.
    /// </summary>
    private sealed class Marker(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void The_current_world_is_the_one_last_made_or_stepped_and_each_keeps_its_own_singletons()
    {
        using var a = new TestHost();
        a.World.Singletons.Set(new Marker("a"));
        using var b = new TestHost();
        b.World.Singletons.Set(new Marker("b"));

        Assert.Same(b.World, World.Current);
        Assert.Equal("b", WorldSingletons.Of<Marker>()!.Name);
        a.Step();
        Assert.Same(a.World, World.Current);
        Assert.Equal("a", WorldSingletons.Of<Marker>()!.Name);

        // Disposing the current world leaves no current one. It does not fall back to b, which
        // must be made current by hand or by a step. The using declaration disposes a again at the
        // end of the test, so a second Dispose must do no harm.
        a.Dispose();
        Assert.Null(World.Current);
        Assert.Null(WorldSingletons.Of<Marker>());
        b.World.MakeCurrent();
        Assert.Equal("b", WorldSingletons.Of<Marker>()!.Name);
    }

    [Fact]
    public void Clearing_forgets_only_the_instance_that_is_set()
    {
        using var t = new TestHost();
        var first = new Marker("first");
        var second = new Marker("second");
        t.World.Singletons.Set(first);
        t.World.Singletons.Set(second);
        // Second has already replaced first, so this call must change nothing. That lets an
        // outgoing object clear itself late without wiping out its successor.
        t.World.Singletons.Clear(first);
        Assert.Same(second, t.World.Singletons.Get<Marker>());
        t.World.Singletons.Clear(second);
        Assert.Null(t.World.Singletons.Get<Marker>());
    }
}
