/*
 * Pins how PlatformVersion reads version text, which exception each kind of bad text raises, and
 * that IsUpToDate gives the same verdict for two texts as for two parsed versions.
 */
namespace Nuvaro.Services.Tests.Startup;

public class PlatformVersionTests
{
    [Theory]
    [InlineData("1.2.3", 1, 2, 3)]
    [InlineData("10.20.30.40", 10, 20, 30)]
    [InlineData("0.0.0", 0, 0, 0)]
    public void The_first_three_numbers_are_read(string text, int major, int minor, int patch)
    {
        var version = PlatformVersion.FromString(text);

        Assert.Equal((major, minor, patch), (version.Major, version.Minor, version.Patch));
    }

    [Theory]
    [InlineData("1.2")]
    [InlineData("")]
    [InlineData("version one")]
    public void A_text_without_three_numbers_raises_version(string text)
    {
        // Assert.Throws accepts the exact type only, so a subclass such as ArgumentNullException
        // would fail. The word "version" is the whole message, not a parameter name.
        var fault = Assert.Throws<ArgumentException>(() => PlatformVersion.FromString(text));

        Assert.Equal("version", fault.Message);
    }

    [Theory]
    [InlineData("v1.2.3")]
    [InlineData("1.2.3-beta")]
    public void A_part_that_is_not_a_decimal_number_is_a_format_fault(string text)
    {
        Assert.Throws<FormatException>(() => PlatformVersion.FromString(text));
    }

    /// <summary>
    /// The parts compare as numbers, from major down: 1.10.0 beats 1.9.5 because 10 &gt; 9, though
    /// as text it would sort first. Equal versions count as up to date.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", true)]
    [InlineData("1.2.3", "1.3.0", false)]
    [InlineData("2.0.0", "1.9.9", true)]
    [InlineData("1.10.0", "1.9.5", true)]
    [InlineData("1.2.2", "1.2.3", false)]
    [InlineData("1.2.4", "1.2.3", true)]
    [InlineData("0.9.9", "1.0.0", false)]
    public void A_version_is_up_to_date_when_it_is_not_older(string current, string newVersion, bool upToDate)
    {
        Assert.Equal(upToDate, PlatformVersion.IsUpToDate(current, newVersion));
        Assert.Equal(upToDate, PlatformVersion.IsUpToDate(PlatformVersion.FromString(current), PlatformVersion.FromString(newVersion)));
    }
}
