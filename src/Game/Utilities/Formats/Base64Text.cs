namespace Utilities.Formats;

/// <summary>Base64 text of bytes written into a buffer the caller keeps, for records saved again every few seconds.</summary>
public static class Base64Text
{
    /// <summary>The Base64 characters of <paramref name="bytes"/>, in <paramref name="buffer"/>, made larger when it is too small.</summary>
    public static ReadOnlySpan<char> Of(ReadOnlySpan<byte> bytes, ref char[] buffer)
    {
        var length = ((bytes.Length + 2) / 3) * 4;
        if (buffer.Length < length)
        {
            buffer = new char[Math.Max(length, buffer.Length * 2)];
        }

        Convert.TryToBase64Chars(bytes, buffer, out var written);
        return buffer.AsSpan(0, written);
    }
}
