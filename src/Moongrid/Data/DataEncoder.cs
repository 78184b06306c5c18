using System.Security.Cryptography;
using System.Text;

namespace Moongrid.Data;

/// <summary>
/// AES-256-CBC with PKCS#7 padding over UTF-8 text, Base64 outside. The key comes from the password by
/// iterated SHA-1 with no salt, so the same password and text always give the same bytes.
/// </summary>
public static class DataEncoder
{
    public const int Keysize = 256;

    private const int KeyHashRounds = 99;

    public static string initVector => BuildSettings.GameDataInitVector;

    public static string EncryptThis(string data, string password)
    {
        using var aes = CreateAes(password);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(data), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Fails with <see cref="FormatException"/> on text that is not Base64 and with
    /// <see cref="CryptographicException"/> when the padding does not check out.
    /// </summary>
    public static string Decrypt(string encryptedText, string password)
    {
        var cipher = Convert.FromBase64String(encryptedText);
        using var aes = CreateAes(password);
        var plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        return new UTF8Encoding(false, true).GetString(plain);
    }

    /// <summary>
    /// 32 key bytes: K1 = SHA-1 applied 100 times to the password, then the first 12 bytes of
    /// K2 = SHA-1("1" + the 99th hash).
    /// </summary>
    public static byte[] DeriveKey(string password)
    {
        var b = Encoding.UTF8.GetBytes(password);
        for (var i = 0; i < KeyHashRounds; i++)
        {
            b = SHA1.HashData(b);
        }

        var k1 = SHA1.HashData(b);
        var k2 = SHA1.HashData([(byte)'1', .. b]);
        return [.. k1, .. k2.AsSpan(0, Keysize / 8 - k1.Length)];
    }

    private static Aes CreateAes(string password)
    {
        var aes = Aes.Create();
        aes.KeySize = Keysize;
        aes.Key = DeriveKey(password);
        aes.IV = Encoding.UTF8.GetBytes(initVector);
        return aes;
    }
}
