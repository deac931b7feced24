namespace Nuvaro.Engine.Core;

/// <summary>
/// Marks a method that receives its dependencies from the service container. The instantiator calls every such
/// method once per object, base classes first, before the object wakes; each parameter is resolved from the
/// container (a parameter with a default value may be missing).
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute
{
}
