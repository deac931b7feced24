/*
 * Checks which texts pass as an e-mail address; null and empty text give false instead of an
 * exception.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class EmailValidatorTests
{
    /// <summary>
    /// A one-character name passes as a letter but not as a digit or underscore, numeric hosts must
    /// keep each part within 255, and a trailing line break fails.
    /// </summary>
    [Theory]
    [InlineData("a@example.com", true)]
    [InlineData("ab@example.com", true)]
    [InlineData("first.last@mail.example.org", true)]
    [InlineData("user-name_1@sub-domain.example.info", true)]
    [InlineData("علی@example.com", true)]
    [InlineData("me@192.168.0.1", true)]
    [InlineData("me@255.255.255.255", true)]
    [InlineData("1@example.com", false)]
    [InlineData("_@example.com", false)]
    [InlineData("me@example.abcde", false)]
    [InlineData("me@example", false)]
    [InlineData("me@256.1.1.1", false)]
    [InlineData("me@@example.com", false)]
    [InlineData("me example@example.com", false)]
    [InlineData("a@example.com\n", false)]
    [InlineData("a@example.com\r\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Verifies_matches_the_whole_text(string? text, bool expected)
    {
        Assert.Equal(expected, EmailValidator.Verifies(text));
    }
}
