/*
 * Checks by reflection that the marked properties and fields of components are not null. One
 * ThrowIfMissing covers a whole tree before it is attached, the other a single component added to
 * a live node. Both take names from MissingOf, which reads the members listed by MembersOf through
 * ValueOf, and both put all the gaps into one exception. Injection runs before either check in
 * World, so a part may also be set by an injected method.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nuvaro.Engine.Core;

/// <summary>A tree, or a component about to wake, lacks a part its builder had to set.</summary>
public sealed class MissingPartException(string message) : InvalidOperationException(message);

/// <summary>Finds the <see cref="RequiredPartAttribute"/> members a component left unset.</summary>
internal static class RequiredParts
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    /// <summary>Throws when any component of the tree (inactive ones too) lacks a required part; lists them all.</summary>
    public static void ThrowIfMissing(Node root, string pathPrefix)
    {
        // Created only on the first gap, so null means that the tree is complete.
        List<string>? missing = null;
        foreach (var component in root.GetAllInChildren<Component>(includeInactive: true))
        {
            foreach (var part in MissingOf(component))
            {
                (missing ??= []).Add(Describe(component, part, pathPrefix));
            }
        }
        if (missing is not null)
        {
            // World.Build has not attached the root yet, so this throw destroys the tree before it
            // wakes.
            throw new MissingPartException(string.Join(" ", missing));
        }
    }

    public static void ThrowIfMissing(Component component)
    {
        var missing = MissingOf(component).Select(part => Describe(component, part, string.Empty)).ToList();
        if (missing.Count > 0)
        {
            // Node.Add catches this, takes the component off its list again and rethrows.
            throw new MissingPartException(string.Join(" ", missing));
        }
    }

    private static IEnumerable<string> MissingOf(Component component)
    {
        foreach (var member in MembersOf(component.GetType()))
        {
            // Only null counts as missing: a non-nullable value type such as int passes even at 0.
            if (ValueOf(component, member) is null)
            {
                yield return member.Name;
            }
        }
    }

    /// <summary>
    /// An unattached root's path starts at its own name, so the prefix supplies the parent's part:
    /// "Menu/" and "Panel/Icon" give "Menu/Panel/Icon".
    /// </summary>
    private static string Describe(Component component, string part, string pathPrefix) =>
        $"'{pathPrefix}{component.Node.Path}' {component.GetType().Name} is missing its required part '{part}'.";

    private static object? ValueOf(Component component, MemberInfo member)
    {
        try
        {
            return member switch
            {
                PropertyInfo property => property.GetValue(component),
                FieldInfo field => field.GetValue(component),
                _ => null,
            };
        }
        catch (TargetInvocationException)
        {
            // A getter that refuses to answer while unset ("has no button") counts as missing.
            return null;
        }
    }

    private static MemberInfo[] MembersOf(Type type) =>
        MembersByType.GetOrAdd(type, static t =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var found = new List<MemberInfo>();
            for (var c = t; c is not null && c != typeof(Component); c = c.BaseType)
            {
                foreach (var member in c.GetMembers(flags | BindingFlags.DeclaredOnly))
                {
                    // The "or" belongs to the type pattern, so the attribute test applies to
                    // properties and fields alike.
                    if (member is PropertyInfo or FieldInfo && member.IsDefined(typeof(RequiredPartAttribute), inherit: true))
                    {
                        found.Add(member);
                    }
                }
            }
            return found.ToArray();
        });
}
