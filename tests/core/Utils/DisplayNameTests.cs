/*
 * Checks that GetDisplayName returns the attribute's text for an enum member, and null both for a
 * member without the attribute and for a number, such as 99, that names no member.
 */
using Nuvaro.Domain;

namespace Nuvaro.Core.Tests.Utils;

public class DisplayNameTests
{
    public enum Fruit
    {
        [DisplayName("سیب")] Apple = 0,
        [DisplayName("پرتقال")] Orange = 1,
        Plain = 2,
    }

    [Theory]
    [InlineData(Fruit.Apple, "سیب")]
    [InlineData(Fruit.Orange, "پرتقال")]
    [InlineData(Fruit.Plain, null)]
    [InlineData((Fruit)99, null)]
    public void GetDisplayName_reads_the_attribute_of_the_member(Fruit value, string? expected)
    {
        Assert.Equal(expected, value.GetDisplayName());
    }
}
