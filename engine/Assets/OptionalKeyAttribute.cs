namespace Nuvaro.Engine.Assets;

/// <summary>Marks a member of a configuration record that its file may leave out (it keeps its constructed value).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalKeyAttribute : Attribute;
