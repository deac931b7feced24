using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.StateMachine;

/// <summary>
/// Demo of the state machine: a car driven by events picked from a dropdown. On its first frame it builds and
/// starts the machine and listens to <see cref="dropdown"/> (by default the dropdown on its own object, given the
/// event names as options when it has none); each change sends the picked index as the event, and
/// <see cref="TriggerSelected"/> sends the current one on demand.
/// </summary>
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

    /// <summary>The list the events are picked from.</summary>
    public UiDropdown? dropdown { get; set; }

    /// <summary>The picked index; it follows the dropdown while there is one.</summary>
    public int selectedIndex { get; set; }

    protected override void OnFirstFrame()
    {
        machine = new FiniteStateMachine<State, Event>(Describe(), State.CarParked, verboseLogging: true, Log);
        machine.Start();
        dropdown ??= Node.Get<UiDropdown>();
        if (dropdown is null) return;
        if (dropdown.Options.Count == 0)
        {
            dropdown.SetOptions(Enum.GetNames<Event>());
            dropdown.SetValueSilently(0);
        }
        selectedIndex = dropdown.Value;
        dropdown.Changed += OnSelectionChanged;
    }

    protected override void OnDestroyed()
    {
        if (dropdown is not null) dropdown.Changed -= OnSelectionChanged;
    }

    /// <summary>For the list's change event.</summary>
    public void OnSelectionChanged(int index)
    {
        selectedIndex = index;
        TriggerSelected();
    }

    public void TriggerSelected()
    {
        if (dropdown is not null) selectedIndex = dropdown.Value;
        machine?.Trigger((Event)selectedIndex);
    }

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
