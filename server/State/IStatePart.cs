namespace Nuvaro.Server.State;

/// <summary>
/// One kind of server state (accounts, tokens, matches, …): a plain class of public properties that the snapshot
/// writes as JSON under <see cref="PartName"/>. An area asks <see cref="ServerState.Part{T}"/> for the kinds it uses.
/// </summary>
public interface IStatePart
{
    static abstract string PartName { get; }
}
