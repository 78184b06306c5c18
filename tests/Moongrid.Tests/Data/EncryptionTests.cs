using System.Security.Cryptography;
using Moongrid.Data;

namespace Moongrid.Tests.Data;

/// <summary>
/// The golden files under TestData were made by make-golden.sh with openssl alone, from the key
/// derivation done on the command line; the code must give the same bytes.
/// </summary>
public class EncryptionTests
{
    private static string TestData(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "TestData", name));

    [Theory]
    [InlineData("golden-plain")]
    [InlineData("golden-plain-16")] // 32 bytes: padded with a whole block
    public void MatchesTheOpensslGoldenVector(string name)
    {
        var plain = TestData(name + ".txt");
        var expected = TestData(name + ".b64");

        Assert.Equal(expected, EncryptUtils.Encrypt(plain));
        Assert.Equal(plain, EncryptUtils.Decrypt(expected));
    }

    [Fact]
    public void KeyIsTheDerivationOfThePassword() =>
        Assert.Equal(TestData("golden-key.hex").Trim(),
            Convert.ToHexStringLower(DataEncoder.DeriveKey(EncryptUtils.EncryptionKey)));

    [Fact]
    public void PasswordAndIvComeFromTheBuildWithTheirDefaults()
    {
        Assert.Equal("Wm3qTz8LcV1nRb6D", EncryptUtils.EncryptionKey);
        Assert.Equal("Ke5sPw2YhN9dXa4F", DataEncoder.initVector);
    }

    [Fact]
    public void EncryptionIsDeterministicAndRoundTrips()
    {
        const string text = "{\"isRated\":\"later_1\",\"달\":\"月\"}";

        var once = EncryptUtils.Encrypt(text);

        Assert.Equal(once, EncryptUtils.Encrypt(text));
        Assert.DoesNotContain('\n', once);
        Assert.Equal(text, EncryptUtils.Decrypt(once));
    }

    [Fact]
    public void AnotherPasswordDoesNotReadTheText()
    {
        var cipher = DataEncoder.EncryptThis("{\"isRated\":\"no\",\"isShowIntro\":true}", "Wm3qTz8LcV1nRb6D");

        var failure = Record.Exception(() => DataEncoder.Decrypt(cipher, "0000000000000000"));

        // A wrong key nearly always breaks the padding; if it happens to pass, the text is not UTF-8 JSON.
        Assert.True(failure is CryptographicException or System.Text.DecoderFallbackException, failure?.ToString());
    }
}
