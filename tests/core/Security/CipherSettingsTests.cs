using Nuvaro.Core.Securtiy;

namespace Nuvaro.Core.Tests.Security;

public class CipherSettingsTests
{
    [Fact]
    public void The_configuration_file_holds_the_values_the_game_server_uses()
    {
        var settings = CipherVectors.ConfiguredSettings();

        Assert.Equal("tovrima_zed", settings.DeviceIdPassword);
        Assert.Equal("qomvetun51726bx9", settings.Salt);
        Assert.Equal("5b2k7wq09cnh6tfe", settings.Vector);
        Assert.Equal("quilbena", settings.FallbackPassword);
    }

    [Fact]
    public void The_settings_never_show_their_values_as_text()
    {
        var text = CipherVectors.ConfiguredSettings().ToString();

        Assert.DoesNotContain("tovrima", text);
        Assert.DoesNotContain("qomvetun", text);
        Assert.DoesNotContain("5b2k7wq", text);
        Assert.DoesNotContain("quilbena", text);
    }

    [Theory]
    [InlineData("""{"deviceIdPassword":"d","salt":"short","vector":"5b2k7wq09cnh6tfe","fallbackPassword":"f"}""")]
    [InlineData("""{"deviceIdPassword":"d","salt":"qomvetun51726bx9","vector":"۵b2k7wq09cnh6tfe","fallbackPassword":"f"}""")]
    [InlineData("""{"salt":"qomvetun51726bx9","vector":"5b2k7wq09cnh6tfe","fallbackPassword":"f"}""")]
    [InlineData("""{"deviceIdPassword":"d","salt":"qomvetun51726bx9","vector":"5b2k7wq09cnh6tfe","fallbackPassword":""}""")]
    [InlineData("""{"deviceIdPassword":"d","salt":"qomvetun51726bx9","vector":"5b2k7wq09cnh6tfe","fallbackPassword":7}""")]
    public void Settings_that_cannot_match_the_server_are_refused(string json)
    {
        var error = Record.Exception(() => CipherSettingsFile.Parse(json));

        Assert.True(error is ArgumentException or InvalidDataException, error?.GetType().Name);
    }

    [Fact]
    public void A_broken_settings_file_is_refused_without_quoting_its_text()
    {
        var error = Assert.Throws<InvalidDataException>(() => CipherSettingsFile.Parse("""{"salt":"qomvetun51726bx9" "vector"}"""));

        Assert.DoesNotContain("qomvetun", error.Message);
    }
}
