/*
 * Exercises FiniteStateMachine with a small door. MakeMachine builds descriptors whose actions
 * append to _calls, while the machine's log delegate writes to _log, so the order of callbacks and
 * the order of log lines can be compared separately. The usual path is MakeMachine, then Start,
 * which enters the initial state, then Trigger. Tests that look at one later step clear a recorder
 * first, and the rest cover the constructor's checks and the builder.
 */
using Nuvaro.Core.StateMachine;

namespace Nuvaro.Core.Tests.StateMachine;

public sealed class FiniteStateMachineTests
{
    public enum Door
    {
        Closed = 0,
        Open = 1,
        Locked = 2,
        /// <summary>
        /// Has no descriptor in these tests, so it serves as a target that cannot be resolved.
        /// </summary>
        Broken = 3,
    }

    public enum Act
    {
        Push = 0,
        Pull = 1,
        Lock = 2,
        /// <summary>
        /// No table in MakeMachine contains it, so there it is the unhandled event.
        /// </summary>
        Kick = 3,
    }

    private readonly LogRecorder _log = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so both recorders start empty.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// The states cover the optional parts: Lock has no action, Open has no exit callback, and
    /// Locked has neither table nor callbacks. A missing callback leaves no entry in _calls.
    /// </summary>
    private FiniteStateMachine<Door, Act> MakeMachine(bool verbose)
    {
        var closed = new StateDescriptor<Door, Act>(Door.Closed,
            new Dictionary<Act, Transition<Door>>
            {
                [Act.Push] = new(Door.Open, () => _calls.Add("swing")),
                [Act.Lock] = new(Door.Locked, null),
                [Act.Pull] = new(Door.Closed, () => _calls.Add("rattle")),
            },
            () => _calls.Add("enter Closed"),
            () => _calls.Add("exit Closed"));
        var open = new StateDescriptor<Door, Act>(Door.Open,
            new Dictionary<Act, Transition<Door>> { [Act.Pull] = new(Door.Closed, () => _calls.Add("slam")) },
            () => _calls.Add("enter Open"),
            null);
        var locked = new StateDescriptor<Door, Act>(Door.Locked);
        return new FiniteStateMachine<Door, Act>([closed, open, locked], Door.Closed, verbose, _log.Log);
    }

    [Fact]
    public void A_transition_runs_exit_action_and_enter_in_order_with_its_log_lines()
    {
        var machine = MakeMachine(verbose: true);
        machine.Start();
        machine.Trigger(Act.Push);

        Assert.Equal(Door.Open, machine.currentStateDescriptor.id);
        Assert.Equal(["enter Closed", "exit Closed", "swing", "enter Open"], _calls);
        // The initial entry is logged as one combined Start line, without a separate Enter line.
        // The action line names the state being left, not the target.
        Assert.Equal(
        [
            "info FiniteStateMachine: Start and enter state Closed @ StateDescriptor",
            "info FiniteStateMachine: Exit state Closed @ StateDescriptor",
            "info FiniteStateMachine: Execute transition action Closed",
            "info FiniteStateMachine: Enter state Open @ StateDescriptor",
        ], _log.Lines);
    }

    [Fact]
    public void With_verbose_logging_off_a_transition_writes_nothing_but_still_runs()
    {
        var machine = MakeMachine(verbose: false);
        machine.Start();
        machine.Trigger(Act.Push);
        machine.Trigger(Act.Pull);

        Assert.Equal(Door.Closed, machine.currentStateDescriptor.id);
        // Open has no exit callback, so "slam" directly follows "enter Open".
        Assert.Equal(["enter Closed", "exit Closed", "swing", "enter Open", "slam", "enter Closed"], _calls);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_event_without_a_transition_only_warns_whatever_the_logging_switch(bool verbose)
    {
        var machine = MakeMachine(verbose);
        machine.Start();
        // Start has already recorded "enter Closed", and with verbose logging a line too; clearing
        // both leaves only what Kick causes.
        _calls.Clear();
        _log.Clear();

        machine.Trigger(Act.Kick);

        Assert.Equal(Door.Closed, machine.currentStateDescriptor.id);
        Assert.Empty(_calls);
        Assert.Equal(["warning FiniteStateMachine: No transition for event Kick"], _log.Lines);
    }

    /// <summary>
    /// A missing table and a missing row are different cases. Closed has a table without Kick and
    /// so warns, while Locked has no table at all, so each event is logged as an internal
    /// transition and the state stays.
    /// </summary>
    [Fact]
    public void A_state_without_a_table_ignores_every_event_as_an_internal_transition()
    {
        var machine = MakeMachine(verbose: true);
        machine.Start();
        machine.Trigger(Act.Lock);
        _log.Clear();

        machine.Trigger(Act.Push);
        machine.Trigger(Act.Kick);

        Assert.Equal(Door.Locked, machine.currentStateDescriptor.id);
        Assert.Equal(
        [
            "info FiniteStateMachine: Internal transition for state Locked",
            "info FiniteStateMachine: Internal transition for state Locked",
        ], _log.Lines);
    }

    /// <summary>
    /// A transition to its own state is not cut short: Pull leaves Closed and enters it again, so
    /// "enter Closed" appears twice, the first time from Start.
    /// </summary>
    [Fact]
    public void A_transition_to_the_same_state_runs_exit_action_and_enter()
    {
        var machine = MakeMachine(verbose: false);
        machine.Start();
        machine.Trigger(Act.Pull);

        Assert.Equal(["enter Closed", "exit Closed", "rattle", "enter Closed"], _calls);
    }

    /// <summary>
    /// Stop clears isActive, but Trigger does not depend on it. Push still moves the door, so
    /// Resume reports Open rather than the state in which the machine was stopped.
    /// </summary>
    [Fact]
    public void Trigger_after_stop_still_changes_the_state()
    {
        var machine = MakeMachine(verbose: true);
        machine.Start();
        machine.Stop();
        Assert.False(machine.isActive);

        machine.Trigger(Act.Push);

        Assert.Equal(Door.Open, machine.currentStateDescriptor.id);
        Assert.Contains("info FiniteStateMachine: Stop Closed @ StateDescriptor", _log.Lines);
        machine.Resume();
        Assert.True(machine.isActive);
        Assert.Equal("info FiniteStateMachine: Resume Open @ StateDescriptor", _log.Lines[^1]);
    }

    [Fact]
    public void A_target_state_without_a_descriptor_is_refused_at_construction()
    {
        var closed = new StateDescriptor<Door, Act>(Door.Closed,
            new Dictionary<Act, Transition<Door>> { [Act.Kick] = new(Door.Broken, null) }, null, null);

        // The constructor checks the targets in the tables as well as the initial state, so a
        // dangling target shows up here and not at the first Kick.
        var error = Assert.Throws<ArgumentException>(() => new FiniteStateMachine<Door, Act>([closed], Door.Closed, true, _log.Log));
        Assert.Contains("No state descriptor for state Broken", error.Message);
    }

    [Fact]
    public void An_initial_state_without_a_descriptor_is_refused()
    {
        // States from the builder have no transitions, so the missing descriptor for Locked is the
        // only thing that can be refused.
        var builder = new FiniteStateMachineBuilder<Door, Act>().In(Door.Closed).In(Door.Open);
        var error = Assert.Throws<ArgumentException>(() => new FiniteStateMachine<Door, Act>(builder.stateDescriptors, Door.Locked, true, _log.Log));
        Assert.Contains("initial state Locked", error.Message);
    }

    [Fact]
    public void A_target_removed_after_construction_raises_and_leaves_the_state_unchanged()
    {
        var machine = MakeMachine(verbose: false);
        machine.Start();
        // The list is the one the machine searches at each Trigger, so removing Open after the
        // constructor's check leaves Push without a target.
        machine.stateDescriptors.RemoveAll(d => d.id == Door.Open);
        _calls.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => machine.Trigger(Act.Push));

        Assert.Contains("No state descriptor for state Open", error.Message);
        Assert.Equal(Door.Closed, machine.currentStateDescriptor.id);
        // The target is looked up before the exit callback runs, so a failed Trigger leaves no
        // half-finished transition behind.
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_builder_chains_plain_states()
    {
        var builder = new FiniteStateMachineBuilder<Door, Act>();
        // In returns the builder itself, and each call appends one descriptor in call order.
        Assert.Same(builder, builder.In(Door.Closed).In(Door.Open));
        Assert.Equal([Door.Closed, Door.Open], builder.stateDescriptors.Select(d => d.id));
        Assert.All(builder.stateDescriptors, d => Assert.Null(d.transitions));
        Assert.Equal("Open @ StateDescriptor", builder.stateDescriptors[1].ToString());
    }
}
