/*
 * Runs a state machine whose states and transitions come from a list of descriptors. The
 * constructor checks the list, Start enters the initial state, and from then on Trigger moves the
 * machine by running the exit action, the transition's action and the enter action in that order.
 * Stop and Resume only switch the isActive flag, which Trigger does not consult. The actions run
 * synchronously inside the call that causes them, and progress goes to the log.
 */
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.StateMachine;

/// <summary>
/// An event-driven state machine over enumerations of states and events. Every state used as the initial
/// state or as a transition target must have a descriptor; the constructor refuses a list that lacks one.
/// </summary>
public sealed class FiniteStateMachine<TState, TEvent>
    where TEvent : notnull
{
    private readonly ILog _log;

    public FiniteStateMachine(List<StateDescriptor<TState, TEvent>> stateDescriptors, TState initialState, bool verboseLogging, ILog log)
    {
        ArgumentNullException.ThrowIfNull(stateDescriptors);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        // The caller's list is kept, not copied, so states added later are found, but the check
        // below does not run again for them.
        this.stateDescriptors = stateDescriptors;
        initialStateDescriptor = FindStateDescriptor(initialState)
            ?? throw new ArgumentException($"No state descriptor for the initial state {initialState}.", nameof(initialState));
        foreach (var descriptor in stateDescriptors)
        {
            foreach (var (trigger, transition) in descriptor.transitions ?? [])
            {
                if (FindStateDescriptor(transition.state) is null)
                {
                    throw new ArgumentException(
                        $"No state descriptor for state {transition.state}, the target of event {trigger} in state {descriptor.id}.",
                        nameof(stateDescriptors));
                }
            }
        }
        currentStateDescriptor = initialStateDescriptor;
        // Replaces the property's default of true, so the caller's choice decides from the start.
        this.verboseLogging = verboseLogging;
    }

    public List<StateDescriptor<TState, TEvent>> stateDescriptors { get; }
    public StateDescriptor<TState, TEvent> initialStateDescriptor { get; }
    public StateDescriptor<TState, TEvent> currentStateDescriptor { get; private set; }
    public bool isActive { get; private set; }
    public bool verboseLogging { get; set; } = true;

    public StateDescriptor<TState, TEvent>? FindStateDescriptor(TState state)
    {
        var comparer = EqualityComparer<TState>.Default;
        // The first descriptor with a matching id wins; a second one with the same id is not
        // found.
        return stateDescriptors.FirstOrDefault(d => comparer.Equals(d.id, state));
    }

    public void Start()
    {
        // Calling Start again returns to the initial state without running the exit action of the
        // state it leaves.
        currentStateDescriptor = initialStateDescriptor;
        isActive = true;
        Log(string.Format("Start and enter state {0}", currentStateDescriptor), isVerbose: true);
        currentStateDescriptor.onEnter?.Invoke();
    }

    public void Stop()
    {
        // The current state is kept and its exit action does not run, so Resume can go on from
        // here.
        isActive = false;
        Log(string.Format("Stop {0}", currentStateDescriptor), isVerbose: true);
    }

    public void Resume()
    {
        // Unlike Start, this neither resets the state nor runs an enter action.
        isActive = true;
        Log(string.Format("Resume {0}", currentStateDescriptor), isVerbose: true);
    }

    /// <summary>Takes the current state's transition for the event; works whether or not the machine is active.</summary>
    public void Trigger(TEvent trigger)
    {
        var current = currentStateDescriptor;
        if (current.transitions is null)
        {
            // A state without a transition table ignores events with only a verbose line, while a
            // table that lacks the event gives the warning below.
            Log(string.Format("Internal transition for state {0}", current.id), isVerbose: true);
            return;
        }
        if (!current.transitions.TryGetValue(trigger, out var transition))
        {
            Log(string.Format("No transition for event {0}", trigger), isVerbose: false, isWarning: true);
            return;
        }

        // Looked up before anything runs, so a missing target leaves the machine where it was.
        var target = FindStateDescriptor(transition.state)
            ?? throw new InvalidOperationException($"No state descriptor for state {transition.state}, the target of event {trigger} in state {current.id}.");

        Log(string.Format("Exit state {0}", current), isVerbose: true);
        current.onExit?.Invoke();
        Log(string.Format("Execute transition action {0}", current.id), isVerbose: true);
        transition.action?.Invoke();
        // Set after the exit and transition actions and before the enter action: the first two
        // still see the old state, and an exception in either leaves the machine there, while
        // onEnter sees the new one. A transition to the same state runs all three actions as well.
        currentStateDescriptor = target;
        Log(string.Format("Enter state {0}", target), isVerbose: true);
        target.onEnter?.Invoke();
    }

    public void Log(string text, bool isVerbose, bool isWarning = false)
    {
        // Only verbose lines can be silenced; the missing-transition warning passes isVerbose as
        // false and is written whatever the setting.
        if (isVerbose && !verboseLogging)
            return;
        var line = "FiniteStateMachine: " + text;
        if (isWarning)
            _log.Warning(line);
        else
            _log.Info(line);
    }
}
