/*
 * Walks two object graphs in step and fails at the first difference, naming the path to it, such
 * as record.rounds[1].roundNumber. Compare calls itself for list items and members, and stops at
 * nulls, dates, strings and value types. A record must not refer back to its owner, since every
 * public member is followed.
 */
using System.Collections;
using System.Reflection;

namespace Nuvaro.Domain.Tests.Support;

/// <summary>Compares two records member by member (public properties and fields, nested records and lists).</summary>
public static class RecordAssert
{
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "record");

    private static void Compare(object? expected, object? actual, string path)
    {
        // Null equals only null, so a null list differs from an empty one.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }
        // The types must match exactly, which the casts below rely on.
        Assert.True(expected.GetType() == actual.GetType(),
            $"{path}: expected a {expected.GetType().Name}, got a {actual.GetType().Name}");

        switch (expected)
        {
            // DateTime's == ignores Kind, so 10:20 UTC would equal 10:20 unzoned without the
            // second check.
            case DateTime date:
                var other = (DateTime)actual;
                Assert.True(date == other && date.Kind == other.Kind,
                    $"{path}: expected {date:o} ({date.Kind}), got {other:o} ({other.Kind})");
                return;
            // Strings must be caught before IEnumerable, which they also implement.
            case string or ValueType:
                Assert.True(expected.Equals(actual), $"{path}: expected {Show(expected)}, got {Show(actual)}");
                return;
            case IEnumerable list:
                var left = list.Cast<object?>().ToList();
                var right = ((IEnumerable)actual).Cast<object?>().ToList();
                // Order counts, and equal lengths keep right[i] in range.
                Assert.True(left.Count == right.Count, $"{path}: expected {left.Count} items, got {right.Count}");
                for (var i = 0; i < left.Count; i++)
                    Compare(left[i], right[i], $"{path}[{i}]");
                return;
        }

        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        // Inherited members are included; indexers are skipped because reading them needs
        // arguments.
        foreach (var property in expected.GetType().GetProperties(members).Where(p => p.GetIndexParameters().Length == 0))
            Compare(property.GetValue(expected), property.GetValue(actual), $"{path}.{property.Name}");
        foreach (var field in expected.GetType().GetFields(members))
            Compare(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }

    private static string Show(object? value) => value is null ? "null" : $"'{value}'";
}
