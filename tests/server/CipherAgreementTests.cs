/*
 * Holds the server's string cipher to the client's by running both over the same inputs. The
 * agreement test encrypts a text on both sides, compares the results and then lets each side read
 * the other's output. The remaining tests cover a text written under the fallback password and
 * input that cannot be read, for which TryDecrypt returns false instead of throwing.
 */
using Nuvaro.Server.Security;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>The server's string cipher against the client's: the same cipher text both ways, for every kind of text.</summary>
public class CipherAgreementTests
{
    private static readonly StringCipher Server = new(StandInGameServer.ShippedCipher);

    public static TheoryData<string, string> Texts() => new()
    {
        { "30", ServerClient.DevicePassword },
        { "3f14a6f510ab7abb1e2d29708a3f009e", ServerClient.DevicePassword },
        { "سلام، این یک پرسش است؟", "device-unique-id" },
        { new string('x', 16), "password with 16" },
        { "{\"answers\":[1,2,3]}", "پسورد" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Server_and_client_write_the_same_cipher_text_and_read_each_others(string text, string password)
    {
        var fromServer = Server.Encrypt(text, password);
        var fromClient = ServerClient.ClientCipher.Encrypt(text, password);

        // Equal cipher texts require deterministic encryption: a random salt or IV on either side
        // would fail here even if both sides could still read each other.
        Assert.Equal(fromClient, fromServer);
        Assert.Equal(text, ServerClient.ClientCipher.Decrypt(fromServer, password));
        Assert.True(Server.TryDecrypt(fromClient, password, out var read));
        Assert.Equal(text, read);
    }

    [Fact]
    public void Text_under_the_fallback_password_reads_with_a_wrong_one_as_on_the_client()
    {
        var underFallback = ServerClient.ClientCipher.Encrypt("D-1", StandInGameServer.ShippedCipher.FallbackPassword);

        // The read succeeds although the given password is wrong, because a second attempt under
        // the fallback password fits this text.
        Assert.True(Server.TryDecrypt(underFallback, "wrong", out var read));
        Assert.Equal("D-1", read);
        Assert.Equal("D-1", ServerClient.ClientCipher.Decrypt(underFallback, "wrong"));
    }

    [Theory]
    [InlineData("not base64 !")]
    [InlineData("AAAA")]
    [InlineData("")]
    [InlineData(null)]
    public void Text_that_is_no_cipher_text_reads_as_nothing(string? input)
    {
        Assert.False(Server.TryDecrypt(input, ServerClient.DevicePassword, out _));
    }

    [Fact]
    public void Text_under_another_password_reads_as_nothing()
    {
        // Neither the given password nor the fallback wrote this text, so the fallback must not
        // turn it into a successful read.
        Assert.False(Server.TryDecrypt(ServerClient.ClientCipher.Encrypt("D-1", "another password"), ServerClient.DevicePassword, out _));
    }
}
