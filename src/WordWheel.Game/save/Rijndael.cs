using System.Security.Cryptography;
using System.Text;

namespace WordWheel.Game.Save;

/// <summary>Turns the save text into AES-CBC cipher bytes (PKCS#7 padding) and back. Stateless.</summary>
public class Rijndael
{
    /// <summary>Initialisation vector text, 16 ASCII characters; fixed for the life of an installation.</summary>
    public static readonly string JSON_IV = "Zk3Rw8Qm5Tn2Vx7P";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The cipher bytes of <paramref name="text"/>, or null when encryption failed (logged).</summary>
    public byte[]? Encrypt(string text, string key)
    {
        try
        {
            var iv = Encoding.ASCII.GetBytes(JSON_IV);
            var keyBytes = Encoding.ASCII.GetBytes(key);
            return EncryptStringToBytes(text, keyBytes, iv);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error: {0}", e.Message));
            return null;
        }
    }

    /// <summary>The plain text of <paramref name="soup"/>, or the empty text when decryption failed (logged).</summary>
    public string Decrypt(byte[] soup, string key)
    {
        try
        {
            var iv = Encoding.ASCII.GetBytes(JSON_IV);
            var keyBytes = Encoding.ASCII.GetBytes(key);
            return DecryptStringFromBytes(soup, keyBytes, iv);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error: {0}", e.Message));
            return "";
        }
    }

    public byte[] EncryptStringToBytes(string plainText, byte[] Key, byte[] IV)
    {
        if (string.IsNullOrEmpty(plainText)) throw new ArgumentNullException(nameof(plainText));
        if (Key == null || Key.Length == 0) throw new ArgumentNullException(nameof(Key));
        if (IV == null || IV.Length == 0) throw new ArgumentNullException(nameof(IV));
        using var aes = CreateCipher(Key, IV);
        return aes.EncryptCbc(Utf8NoBom.GetBytes(plainText), IV, PaddingMode.PKCS7);
    }

    public string DecryptStringFromBytes(byte[] cipherText, byte[] Key, byte[] IV)
    {
        if (cipherText == null || cipherText.Length == 0) throw new ArgumentNullException(nameof(cipherText));
        if (Key == null || Key.Length == 0) throw new ArgumentNullException(nameof(Key));
        if (IV == null || IV.Length == 0) throw new ArgumentNullException(nameof(IV));
        using var aes = CreateCipher(Key, IV);
        var plain = aes.DecryptCbc(cipherText, IV, PaddingMode.PKCS7);
        var start = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
        return Utf8NoBom.GetString(plain, start, plain.Length - start);
    }

    private static Aes CreateCipher(byte[] key, byte[] iv)
    {
        if (iv.Length != 16) throw new CryptographicException("The initialisation vector must be 16 bytes.");
        var aes = Aes.Create();
        aes.BlockSize = 128;
        aes.Key = key;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }
}
