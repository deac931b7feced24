namespace Nuvaro.Engine.Core;

/// <summary>
/// Marks a property or field of a component that its builder must set: another component or object of the tree the
/// component works with. A tree is checked before it wakes (<see cref="World.Build{T}"/>, <see cref="World.Instantiate"/>,
/// <see cref="Node.Add{T}(T)"/> on a live node), and a part left unset fails there, naming the node's path, the
/// component and the part, instead of failing later as a null reference in the middle of play.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = true)]
public sealed class RequiredPartAttribute : Attribute
{
}
