using Nuvaro.Engine.Core;

namespace Nuvaro.Core.StateMachine;

/// <summary>Demo of the state machine: a car driven by events picked from a list.</summary>
public sealed class TestFSM : Component
{
    public enum State
    {
        CarParked = 0,
        EngineRunning = 1,
        CarMoving = 2,
        Stop = 3,
        PullOver = 4,
        CallEmegency = 5,
        InjectGas = 6,
    }

    public enum Event
    {
        Ignite = 0,
        Throttle = 1,
        ReachedDest = 2,
        FuelOut = 3,
        SpareGas = 4,
        NoSpareGas = 5,
    }

    public FiniteStateMachine<State, Event>? machine { get; private set; }

    /// <summary>The list's selected index; <see cref="TriggerSelected"/> sends it as the event.</summary>
    public int selectedIndex { get; set; }

    protected override void OnFirstFrame()
    {
        machine = new FiniteStateMachine<State, Event>(Describe(), State.CarParked, verboseLogging: true, Log);
        machine.Start();
    }

    /// <summary>For the list's change event.</summary>
    public void OnSelectionChanged(int index)
    {
        selectedIndex = index;
        TriggerSelected();
    }

    public void TriggerSelected() => machine?.Trigger((Event)selectedIndex);

    private List<StateDescriptor<State, Event>> Describe() =>
    [
        Described(State.CarParked, (Event.Ignite, State.EngineRunning)),
        new(State.EngineRunning,
            Table((Event.Throttle, State.CarMoving), (Event.FuelOut, State.InjectGas)),
            () => Log.Info("OnEnter"),
            () => Log.Info("OnExit")),
        Described(State.CarMoving, (Event.ReachedDest, State.Stop), (Event.FuelOut, State.PullOver)),
        new(State.Stop),
        Described(State.PullOver, (Event.SpareGas, State.InjectGas), (Event.NoSpareGas, State.CallEmegency)),
        Described(State.CallEmegency, (Event.SpareGas, State.InjectGas)),
        Described(State.InjectGas, (Event.Ignite, State.EngineRunning)),
    ];

    private static StateDescriptor<State, Event> Described(State state, params (Event trigger, State target)[] transitions) =>
        new(state, Table(transitions), null, null);

    private static Dictionary<Event, Transition<State>> Table(params (Event trigger, State target)[] transitions) =>
        transitions.ToDictionary(t => t.trigger, t => new Transition<State>(t.target, null));
}
