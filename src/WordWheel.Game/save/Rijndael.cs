using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace WordWheel.Game.Save;

/// <summary>
/// Turns the save text into AES-CBC cipher bytes (PKCS#7 padding) and back. Stateless. The cipher is managed code:
/// the system's crypto library (a few megabytes resident once loaded) is never loaded for the one small file.
/// </summary>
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
        catch (Exception e) when (e is CryptographicException or ArgumentException or CryptoException)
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
        catch (Exception e) when (e is CryptographicException or ArgumentException or CryptoException)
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
        return Run(true, Utf8NoBom.GetBytes(plainText), Key, IV);
    }

    public string DecryptStringFromBytes(byte[] cipherText, byte[] Key, byte[] IV)
    {
        if (cipherText == null || cipherText.Length == 0) throw new ArgumentNullException(nameof(cipherText));
        if (Key == null || Key.Length == 0) throw new ArgumentNullException(nameof(Key));
        if (IV == null || IV.Length == 0) throw new ArgumentNullException(nameof(IV));
        var plain = Run(false, cipherText, Key, IV);
        var start = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
        return Utf8NoBom.GetString(plain, start, plain.Length - start);
    }

    private static byte[] Run(bool encrypt, byte[] input, byte[] key, byte[] iv)
    {
        if (iv.Length != 16) throw new CryptographicException("The initialisation vector must be 16 bytes.");
        if (key.Length is not (16 or 24 or 32)) throw new CryptographicException("The key must be 16, 24 or 32 bytes.");
        if (!encrypt && input.Length % 16 != 0) throw new CryptographicException("The cipher text is not a whole number of blocks.");
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new AesEngine()), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (InvalidCipherTextException e)
        {
            throw new CryptographicException("Padding is invalid and cannot be removed.", e);
        }
    }
}
