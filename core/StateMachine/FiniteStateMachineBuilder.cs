namespace Nuvaro.Core.StateMachine;

public sealed class FiniteStateMachineBuilder<TState, TEvent>
    where TEvent : notnull
{
    public List<StateDescriptor<TState, TEvent>> stateDescriptors { get; } = [];

    /// <summary>Adds a state with no actions and no transitions.</summary>
    public FiniteStateMachineBuilder<TState, TEvent> In(TState state)
    {
        stateDescriptors.Add(new StateDescriptor<TState, TEvent>(state));
        return this;
    }
}
