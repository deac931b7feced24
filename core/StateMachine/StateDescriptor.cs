/*
 * Holds what the state machine needs to know about one state; the id is fixed at construction,
 * while transitions and actions can be replaced later and take effect at the next event.
 */
namespace Nuvaro.Core.StateMachine;

/// <summary>One state: its id, its enter and exit actions and the transitions its events take.</summary>
public sealed class StateDescriptor<TState, TEvent>
    where TEvent : notnull
{
    public StateDescriptor(TState id)
    {
        this.id = id;
    }

    public StateDescriptor(TState id, Dictionary<TEvent, Transition<TState>>? transitions, Action? onEnter, Action? onExit)
    {
        this.id = id;
        this.transitions = transitions;
        this.onEnter = onEnter;
        this.onExit = onExit;
    }

    public TState id { get; }
    /// <summary>
    /// Null makes the state ignore events quietly; an empty table makes each event log a warning.
    /// </summary>
    public Dictionary<TEvent, Transition<TState>>? transitions { get; set; }
    public Action? onEnter { get; set; }
    public Action? onExit { get; set; }

    /// <summary>
    /// Gives, for example, "CarMoving @ StateDescriptor", since nameof drops the type arguments.
    /// </summary>
    public override string ToString() => string.Format("{0} @ {1}", id, nameof(StateDescriptor<TState, TEvent>));
}
