/*
 * Checks how TutorialManager finds tutorials by id, runs them and relays their completion. Every
 * test gets a fresh manager in its own headless world and fills its tutorials list with
 * PlainTutorial nodes that start inactive. Run makes a tutorial current when it accepts, and
 * Complete then reaches the manager's onTutorialCompleted callback.
 */
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.Tutorials;

public sealed class TutorialManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Log = EngineLog.Silent(), Width = 32, Height = 32 });
    private readonly TutorialManager _manager;

    /// <summary>
    /// Adding the component to a node of a running world wakes it, which also makes it the static
    /// instance.
    /// </summary>
    public TutorialManagerTests() => _manager = _host.World.CreateNode("Tutorials").Add<TutorialManager>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("shop.intro", "first")]
    [InlineData("SHOP.INTRO", "first")]
    [InlineData("Shop.Intro", "first")]
    [InlineData("league", "league")]
    public void Get_matches_ids_ignoring_case_and_takes_the_first_of_two(string id, string expected)
    {
        var first = Plain("Shop.Intro", "first");
        var second = Plain("shop.INTRO", "second");
        var league = Plain("League", "league");
        // The leading null stands for an empty slot that the search must step over. Two ids differ
        // only in case, so list order decides between them.
        _manager.tutorials = [null, first, second, league];

        Assert.Equal(expected, _manager.Get(id)!.Node.Name);
        Assert.Null(_manager.Get("missing"));
        Assert.Null(_manager.Get(null));
    }

    [Fact]
    public void Typed_get_answers_none_when_the_tutorial_is_of_another_kind()
    {
        _manager.tutorials = [Plain("a", "a")];

        Assert.NotNull(_manager.Get<PlainTutorial>("A"));
        // The id is found, but the tutorial is not of the requested type, so the answer is null
        // and not a cast error.
        Assert.Null(_manager.Get<SimpleTutorial>("A"));
    }

    [Fact]
    public void Running_an_unknown_id_is_a_clear_argument_error_naming_the_id()
    {
        _manager.tutorials = [Plain("a", "a")];

        var error = Assert.Throws<ArgumentException>(() => _manager.Run("league.intro"));
        Assert.Contains("'league.intro'", error.Message);
        Assert.Equal("id", error.ParamName);
        // The failed lookup leaves the manager as it was, with nothing current.
        Assert.Null(_manager.currentTutorial);
        // The cast selects the overload that takes a tutorial; a bare null would fit the string
        // one too.
        Assert.Throws<ArgumentNullException>(() => _manager.Run((Tutorial)null!));
    }

    [Fact]
    public void A_tutorial_run_twice_has_its_completion_relayed_once_and_stays_current()
    {
        var tutorial = Plain("a", "a");
        _manager.tutorials = [tutorial];
        var relayed = new List<Tutorial>();
        _manager.onTutorialCompleted = relayed.Add;

        Assert.Same(tutorial, _manager.Run("A"));
        // Running again must not subscribe the manager a second time, or one completion would be
        // relayed twice.
        _manager.Run(tutorial);
        Assert.True(tutorial.Node.ActiveSelf);
        Assert.Equal(TutorialStatus.Running, tutorial.status);
        tutorial.Complete();
        // The second call finds the tutorial already completed and relays nothing more.
        tutorial.Complete();

        Assert.Equal([tutorial], relayed);
        Assert.Equal(TutorialStatus.Completed, tutorial.status);
        Assert.False(tutorial.Node.ActiveSelf);
        Assert.Same(tutorial, _manager.currentTutorial);
    }

    [Fact]
    public void A_tutorial_that_refuses_to_run_is_returned_and_leaves_the_current_one()
    {
        var accepted = Plain("a", "a");
        var refusing = Plain("b", "b");
        refusing.allowRun = false;
        _manager.tutorials = [accepted, refusing];
        var relayed = new List<Tutorial>();
        _manager.onTutorialCompleted = relayed.Add;
        _manager.Run("a");

        // Run still returns the tutorial it found, so callers have to read its status to learn
        // whether it started.
        Assert.Same(refusing, _manager.Run("b"));
        Assert.Equal(TutorialStatus.None, refusing.status);
        Assert.False(refusing.Node.ActiveSelf);
        // A tutorial that never ran has no completion to relay, so the list stays empty.
        refusing.Complete();

        Assert.Same(accepted, _manager.currentTutorial);
        Assert.Empty(relayed);
    }

    [Fact]
    public void Completion_without_a_listener_is_quiet_and_events_fire_in_order()
    {
        var tutorial = Plain("a", "a");
        _manager.tutorials = [tutorial];
        var seen = new List<string>();
        tutorial.onRun += () => seen.Add("run:" + tutorial.status);
        // The node is still active when this event fires and is switched off afterwards, so
        // listeners can still use it.
        tutorial.onComplete += t => seen.Add("complete:" + t.status + ":" + t.Node.ActiveSelf);

        _manager.Run("a");
        tutorial.Complete();

        Assert.Equal(["run:Running", "complete:Completed:True"], seen);
    }

    [Fact]
    public void The_instance_is_the_woken_manager_until_it_is_destroyed()
    {
        Assert.Same(_manager, TutorialManager.instance);

        _manager.Node.Destroy();
        _host.Step();

        Assert.Null(TutorialManager.instance);
    }

    /// <summary>
    /// Builds an inactive tutorial, so that a test can see Run activate it. The node name is
    /// separate from the id and tells apart tutorials whose ids match.
    /// </summary>
    private PlainTutorial Plain(string id, string name)
    {
        var node = _host.World.CreateNode(name);
        node.SetActive(false);
        var tutorial = node.Add<PlainTutorial>();
        tutorial.id = id;
        return tutorial;
    }

    /// <summary>
    /// Adds nothing but a switch for QueryRun, which lets a test make the tutorial refuse to run.
    /// </summary>
    public sealed class PlainTutorial : Tutorial
    {
        public bool allowRun = true;

        public override bool QueryRun() => allowRun;
    }
}
