/*
 * Checks how templates become nodes and how services reach components through methods marked
 * [Inject]. A template is a build callback registered under a name; Instantiate runs it on a new
 * root, injects the components it added and wakes them if the root is active. The view components
 * append to a list on injection and on wake, so the tests can assert order as well as count. The
 * remaining tests cover failures: an unknown name, and a service that cannot be resolved.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Core;

public class TemplateTests
{
    public sealed class Greeter
    {
        public string Greeting => "salaam";
    }

    public class BaseView : Component
    {
        public List<string> Calls { get; } = new();

        [Inject]
        protected void InjectBase(Greeter greeter) => Calls.Add("base:" + greeter.Greeting);

        protected override void OnWake() => Calls.Add("wake");
    }

    public sealed class DerivedView : BaseView
    {
        /// <summary>
        /// Runs after the inject method inherited from BaseView, so a finished view lists base,
        /// derived, wake in that order.
        /// </summary>
        [Inject]
        public void Construct(Greeter greeter, World world) => Calls.Add("derived:" + (world is not null));
    }

    public sealed class NeedsMissing : Component
    {
        [Inject]
        public void Construct(IDisposable missing) => _ = missing;
    }

    /// <summary>
    /// Registers Greeter alone; World reaches Construct without being registered by the test.
    /// </summary>
    private static TestHost HostWithGreeter() => new(services => services.AddSingleton<Greeter>());

    [Fact]
    public void Method_injection_runs_once_per_instantiated_object_before_wake()
    {
        using var t = HostWithGreeter();
        t.World.Templates.Register("View", root =>
        {
            root.Add<DerivedView>();
            root.CreateChild("inner").Add<DerivedView>();
        });
        var first = t.World.Instantiate("View");
        var second = t.World.Instantiate("View");
        // Extra frames would expose a second injection or wake as extra entries in Calls.
        t.Step(3);

        var views = first.GetAllInChildren<DerivedView>().Concat(second.GetAllInChildren<DerivedView>()).ToList();
        // Two instances with a view on the root and one on the inner child make 2 x 2 = 4.
        Assert.Equal(4, views.Count);
        Assert.All(views, v => Assert.Equal(new[] { "base:salaam", "derived:True", "wake" }, v.Calls));
        Assert.NotSame(first.Get<DerivedView>(), second.Get<DerivedView>());
    }

    [Fact]
    public void Components_added_to_a_live_node_are_injected_once_before_wake()
    {
        using var t = HostWithGreeter();
        var view = t.World.CreateNode("n").Add<DerivedView>();
        Assert.Equal(new[] { "base:salaam", "derived:True", "wake" }, view.Calls);
        // False means the component had already been injected when it was added, so nothing runs
        // and the list stays at three entries.
        Assert.False(t.World.Injector.InjectOnce(view));
        Assert.Equal(3, view.Calls.Count);
    }

    [Fact]
    public void Inactive_template_is_injected_at_instantiation_and_wakes_later()
    {
        using var t = HostWithGreeter();
        t.World.Templates.Register("Hidden", root => root.Add<BaseView>(), active: false);
        var node = t.World.Instantiate("Hidden");
        var view = node.GetRequired<BaseView>();
        // Injection does not wait for activation, but OnWake does, so the wake entry is missing
        // until SetActive.
        Assert.Equal(new[] { "base:salaam" }, view.Calls);
        node.SetActive(true);
        Assert.Equal(new[] { "base:salaam", "wake" }, view.Calls);
    }

    [Fact]
    public void Instantiate_places_under_the_parent_and_returns_the_root_component()
    {
        using var t = HostWithGreeter();
        t.World.Templates.Register("View", root => root.Add<BaseView>());
        var parent = t.World.CreateNode("canvas");
        var view = t.World.Instantiate<BaseView>("View", parent);
        Assert.Same(parent, view.Node.Parent);
        Assert.Equal("canvas/View", view.Node.Path);
    }

    [Fact]
    public void Unknown_template_names_what_was_asked_and_the_frame_loop_goes_on()
    {
        using var t = new TestHost();
        var direct = Assert.Throws<TemplateNotFoundException>(() => t.World.Instantiate("NoSuchDialog"));
        Assert.Equal("Template 'NoSuchDialog' is not registered.", direct.Message);

        var node = t.World.CreateNode("asker");
        // This component throws in every OnFrame. The Recorder on the same node must still log
        // frame 3, which shows that one component's exception does not stop its neighbours or the
        // loop.
        node.Add(new InstantiatesEachFrame("MissingTemplate"));
        var journal = new List<string>();
        node.Add(new Recorder { Journal = journal });
        t.Step(3);
        Assert.Equal(3, t.Exceptions.Count);
        Assert.Contains(t.Errors, e => e.Contains("Template 'MissingTemplate' is not registered.", StringComparison.Ordinal));
        Assert.Contains("r:frame@3", journal);
    }

    [Fact]
    public void A_missing_service_fails_the_instantiation_with_a_clear_message()
    {
        using var t = new TestHost();
        t.World.Templates.Register("Broken", root => root.Add<NeedsMissing>());
        var error = Assert.Throws<InvalidOperationException>(() => t.World.Instantiate("Broken"));
        Assert.Contains("Template 'Broken'", error.Message, StringComparison.Ordinal);
        Assert.Contains("IDisposable", error.Message, StringComparison.Ordinal);
        // A failed instantiation must leave no half-built root behind in the scene.
        Assert.Empty(t.World.Scenes.Current.Root.Children);
    }

    private sealed class InstantiatesEachFrame(string name) : Component
    {
        protected override void OnFrame() => World.Instantiate(name);
    }
}
