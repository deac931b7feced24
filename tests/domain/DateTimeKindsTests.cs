/*
 * Checks that dates of different kinds are compared and subtracted as instants, with an
 * unspecified kind read as universal time. The expected values hold in whatever time zone the
 * tests run, because local dates are made by converting the same universal moment.
 */
namespace Nuvaro.Domain.Tests;

public class DateTimeKindsTests
{
    private static readonly DateTime Universal = new(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    public static TheoryData<DateTime, DateTime, int> Cases => new()
    {
        { Universal, Universal.AddTicks(1), -1 },
        { Universal, Universal, 0 },
        { DateTime.SpecifyKind(Universal, DateTimeKind.Unspecified), Universal, 0 },
        { DateTime.SpecifyKind(Universal, DateTimeKind.Unspecified), Universal.AddSeconds(-1), 1 },
        { Universal.ToLocalTime(), Universal, 0 },
        { Universal.AddSeconds(1).ToLocalTime(), DateTime.SpecifyKind(Universal, DateTimeKind.Unspecified), 1 },
        { Universal.ToLocalTime(), Universal.AddSeconds(1).ToLocalTime(), -1 },
    };

    /// <summary>
    /// Swapping the arguments must flip the sign, and Subtract must agree with Compare. Math.Sign
    /// is used because a comparison promises a sign, not a particular size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Dates_are_compared_on_one_kind(DateTime left, DateTime right, int sign)
    {
        Assert.Equal(sign, Math.Sign(DateTimeKinds.Compare(left, right)));
        Assert.Equal(-sign, Math.Sign(DateTimeKinds.Compare(right, left)));
        Assert.Equal(sign, Math.Sign(DateTimeKinds.Subtract(left, right).Ticks));
    }

    [Fact]
    public void A_difference_across_kinds_is_taken_in_universal_time()
    {
        Assert.Equal(TimeSpan.FromMinutes(10), DateTimeKinds.Subtract(Universal.AddMinutes(10).ToLocalTime(), DateTime.SpecifyKind(Universal, DateTimeKind.Unspecified)));
        Assert.Equal(TimeSpan.FromMinutes(-10), DateTimeKinds.Subtract(Universal, Universal.AddMinutes(10)));
    }

    [Fact]
    public void Dates_of_the_same_kind_are_compared_as_they_are()
    {
        var unzoned = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Unspecified);

        Assert.True(DateTimeKinds.Compare(unzoned, unzoned.AddMinutes(-1)) > 0);
        Assert.Equal(DateTimeKind.Utc, DateTimeKinds.ToUniversal(unzoned).Kind);
        // Unchanged ticks mean the date is only relabelled as universal. The framework's own
        // ToUniversalTime would treat an unspecified date as local and shift it by the machine's
        // offset.
        Assert.Equal(unzoned.Ticks, DateTimeKinds.ToUniversal(unzoned).Ticks);
    }
}
