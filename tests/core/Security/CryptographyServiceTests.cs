/*
 * Checks encryption, key derivation and hashing against values computed elsewhere and read through
 * CipherVectors, so a change that is merely consistent with itself still fails. The theories
 * receive a vector's name and fetch its entry with CipherVectors.Case; the other tests read named
 * fixtures or build their own input. Failure takes two forms: a text that cannot be decrypted
 * gives the empty string, while null or non-Base64 input raises an exception.
 */
using System.Security.Cryptography;
using System.Text;
using Nuvaro.Core.Securtiy;

namespace Nuvaro.Core.Tests.Security;

public class CryptographyServiceTests
{
    private readonly CryptographyService _service = new(CipherVectors.ConfiguredSettings());

    public static IEnumerable<object[]> VectorNames() => CipherVectors.Cases();

    [Theory]
    [MemberData(nameof(VectorNames))]
    public void Encrypt_matches_the_independently_computed_cipher_text(string name)
    {
        var vector = CipherVectors.Case(name);

        Assert.Equal((string)vector["cipher"]!, _service.Encrypt((string)vector["plain"]!, (string)vector["password"]!));
    }

    [Theory]
    [MemberData(nameof(VectorNames))]
    public void Decrypt_of_each_vector_gives_back_its_text(string name)
    {
        var vector = CipherVectors.Case(name);

        Assert.Equal((string)vector["plain"]!, _service.Decrypt((string)vector["cipher"]!, (string)vector["password"]!));
    }

    /// <summary>
    /// Padding adds 1 to 16 bytes, so a text that ends on a block boundary gains a whole extra
    /// block. For 16 bytes that is 16 * (16 / 16 + 1) = 32 bytes, and Base64 writes 4 characters
    /// for every started group of 3, so 11 * 4 = 44. For 100 bytes the integer division gives 16 *
    /// (6 + 1) = 112 bytes and 38 * 4 = 152 characters.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(100, 152)]
    public void Cipher_text_is_whole_blocks_of_padding(int plainBytes, int base64Length)
    {
        var cipher = _service.Encrypt(new string('x', plainBytes), "p");

        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(16 * (plainBytes / 16 + 1), Convert.FromBase64String(cipher).Length);
    }

    [Fact]
    public void Key_derivation_matches_the_independent_one()
    {
        var salt = Encoding.ASCII.GetBytes(CipherVectors.ConfiguredSettings().Salt);
        foreach (var derivation in CipherVectors.Data["keyDerivations"]!)
        {
            // 32 bytes are more than one 20-byte SHA-1 digest, so the comparison also covers the
            // bytes derived after the first block.
            var key = Pbkdf1Sha1KeyDerivation.DeriveKey(Encoding.UTF8.GetBytes((string)derivation["password"]!), salt, 2, 32);
            Assert.Equal((string)derivation["keyHex"]!, Convert.ToHexStringLower(key));
        }
    }

    [Fact]
    public void Key_derivation_refuses_more_than_999_further_blocks()
    {
        // The first block and 999 further ones make 1000 digests of 20 bytes, or 20000 bytes; one
        // byte more would need a 1001st block and is refused.
        Assert.Equal(20 * 1000, Pbkdf1Sha1KeyDerivation.DeriveKey([1], [2], 2, 20 * 1000).Length);
        Assert.Throws<CryptographicException>(() => Pbkdf1Sha1KeyDerivation.DeriveKey([1], [2], 2, 20 * 1000 + 1));
    }

    [Fact]
    public void A_text_sealed_with_the_fallback_password_comes_back_through_the_fallback_attempt()
    {
        var fallback = CipherVectors.Data["fallback"]!;
        var cipher = (string)fallback["cipher"]!;
        var wrong = (string)fallback["wrongPassword"]!;

        // The generic form tries only the given password. Its empty result proves that the wrong
        // password does not open the text, so the success below must come from the fallback.
        Assert.Equal(string.Empty, _service.Decrypt<Aes>(cipher, wrong));
        Assert.Equal((string)fallback["plain"]!, _service.Decrypt(cipher, wrong));
    }

    [Fact]
    public void A_wrong_password_that_passes_the_padding_check_still_fails_instead_of_giving_garbage()
    {
        // Some wrong keys happen to leave valid padding, so the padding check alone cannot reject
        // them; here the decrypted bytes are refused because they are not UTF-8. The right
        // password then shows that the cipher text itself is intact.
        var fixture = CipherVectors.Data["paddingPassesButNotUtf8"]!;
        var cipher = (string)fixture["cipher"]!;

        Assert.Equal(string.Empty, _service.Decrypt(cipher, (string)fixture["password"]!));
        Assert.Equal((string)fixture["plain"]!, _service.Decrypt(cipher, (string)fixture["rightPassword"]!));
    }

    [Fact]
    public void Wrong_passwords_are_reported_as_the_empty_text()
    {
        var vector = CipherVectors.Case("long text, device identifier as password");
        // The counter makes 200 different passwords that are the same on every run, so a failure
        // can be repeated.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(string.Empty, _service.Decrypt((string)vector["cipher"]!, "not-the-password-" + i));
        }
    }

    [Fact]
    public void A_cipher_length_that_is_not_whole_blocks_gives_the_empty_text()
    {
        Assert.Equal(string.Empty, _service.Decrypt((string)CipherVectors.Data["notBlockMultiple"]!, "any"));
        Assert.Equal(string.Empty, _service.Decrypt(string.Empty, "any"));
    }

    /// <summary>
    /// "abc" has only Base64 characters, but its length of 3 is not a multiple of 4.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("سلام")]
    public void Text_that_is_not_base64_raises_a_format_error(string value)
    {
        Assert.Throws<FormatException>(() => _service.Decrypt(value, "any"));
    }

    [Fact]
    public void Encrypt_passes_a_missing_text_on_to_the_caller()
    {
        Assert.Throws<ArgumentNullException>(() => _service.Encrypt(null!, "p"));
        Assert.Throws<ArgumentNullException>(() => _service.Decrypt(null!, "p"));
    }

    [Fact]
    public void Hash_strings_match_the_independent_sha256()
    {
        foreach (var hash in CipherVectors.Data["hashes"]!)
        {
            var value = _service.GetHashString((string)hash["input"]!);
            Assert.Equal((string)hash["sha256Base64"]!, value);
            // A SHA-256 digest has 32 bytes, ten groups of 3 and a rest of 2, which Base64 writes
            // as 44 characters ending in exactly one equals sign.
            Assert.Equal(44, value.Length);
            Assert.EndsWith("=", value);
            Assert.False(value.EndsWith("==", StringComparison.Ordinal));
        }

        Assert.Equal("47DEQpj8HBSa+/TImW+5JCeuQeRkm5NMpJWZG3hSuFU=", _service.GetHashString(string.Empty));
    }

    [Fact]
    public void The_generic_forms_use_the_given_algorithm()
    {
        Assert.Equal(Convert.ToBase64String(SHA1.HashData("abc"u8)), _service.GetHashString<SHA1>("abc"));
        var vector = CipherVectors.Case("persian text, persian password");
        // The expected text is the one the non-generic Encrypt must also produce, so this ties the
        // default algorithm to Aes.
        Assert.Equal((string)vector["cipher"]!, _service.Encrypt<Aes>((string)vector["plain"]!, (string)vector["password"]!));
    }

    [Fact]
    public void Secure_guids_are_random_and_written_as_36_lower_case_characters()
    {
        var a = _service.CreateSecureCryptographicallyGuid();
        var b = _service.CreateSecureCryptographicallyGuid();

        Assert.NotEqual(a, b);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a.ToString());
    }
}
