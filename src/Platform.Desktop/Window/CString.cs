using System.Text;

namespace Platform.Desktop.Window;

/// <summary>
/// Text for a C function as zero-ended UTF-8 bytes. Passed as a plain pointer, a native call needs no marshalling
/// code, which the runtime would otherwise compile at the call's first use (at start, on the frames' thread).
/// </summary>
internal static class CString
{
    public static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
