namespace Nuvaro.Domain;

/// <summary>
/// Compares dates that may carry different kinds. Dates of the same kind are compared as they are; when the kinds
/// differ both are brought to universal time first, and a date without a zone is taken as universal time (the
/// server's dates come without a zone and are universal).
/// </summary>
public static class DateTimeKinds
{
    public static int Compare(DateTime left, DateTime right)
    {
        if (left.Kind == right.Kind)
            return left.CompareTo(right);
        return ToUniversal(left).CompareTo(ToUniversal(right));
    }

    /// <summary>How long after <paramref name="earlier"/> <paramref name="later"/> is, on the same rule as <see cref="Compare"/>.</summary>
    public static TimeSpan Subtract(DateTime later, DateTime earlier) =>
        later.Kind == earlier.Kind ? later - earlier : ToUniversal(later) - ToUniversal(earlier);

    public static DateTime ToUniversal(DateTime value) => value.Kind switch
    {
        DateTimeKind.Local => value.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        _ => value,
    };
}
