using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Checksum of one stored value: the first 8 bytes of SHA-256 over key, kind and value text, as hex.
/// The key is included so a value pasted under another key does not pass as that key's value.
/// </summary>
internal static class PreferenceChecksum
{
    public static string Compute(string key, PreferenceValue value)
    {
        var text = string.Concat(key, "\0", PreferenceFormat.KindName(value.Kind), "\0", value.CanonicalText);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(hash, 0, 8);
    }
}
