namespace RubyTap.Platform;

/// <summary>
/// Bytes as lower-case hex digits, for the checksums and stamps the start writes and reads. The
/// library's formatter is vectorised code compiled at its first call, at every start.
/// </summary>
internal static class LowerHex
{
    private const string Digits = "0123456789abcdef";

    public static string Of(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[bytes.Length * 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            chars[2 * i] = Digits[bytes[i] >> 4];
            chars[2 * i + 1] = Digits[bytes[i] & 15];
        }
        return new string(chars);
    }
}
