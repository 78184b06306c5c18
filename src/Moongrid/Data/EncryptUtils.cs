namespace Moongrid.Data;

/// <summary>Encrypts and decrypts the game data with the password of the build.</summary>
public static class EncryptUtils
{
    public static string EncryptionKey => BuildSettings.GameDataPassword;

    public static string Encrypt(string text) => DataEncoder.EncryptThis(text, EncryptionKey);

    public static string Decrypt(string text) => DataEncoder.Decrypt(text, EncryptionKey);
}
