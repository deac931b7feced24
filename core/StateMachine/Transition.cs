namespace Nuvaro.Core.StateMachine;

/// <summary>Where an event leads, and what runs on the way.</summary>
public sealed class Transition<TState>(TState state, Action? action)
{
    public TState state { get; } = state;
    public Action? action { get; } = action;
}
