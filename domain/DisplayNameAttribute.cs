using System.Reflection;

namespace Nuvaro.Domain;

/// <summary>The Persian text shown to the player for an enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class DisplayNameAttribute(string text) : Attribute
{
    public string text { get; } = text;
}

public static class DisplayNameAttributeExtentions
{
    /// <summary>The display text of the member the value names, or null when it has none.</summary>
    public static string? GetDisplayName(this Enum value)
    {
        var name = Enum.GetName(value.GetType(), value);
        if (name is null)
            return null;
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DisplayNameAttribute>()?.text;
    }
}
