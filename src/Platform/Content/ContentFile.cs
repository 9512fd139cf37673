using System.Buffers;
using System.Globalization;
using System.Text.Unicode;

namespace Zindle.Platform;

/// <summary>
/// Reads content files whole, but only files of a bounded size, and the size is looked at before anything is read.
/// Text must be UTF-8 (a leading byte-order mark is fine): a file with bytes that are not is refused with the offset
/// of the first one, rather than read with replacement characters. Failures are <see cref="InvalidDataException"/>s
/// that start with the file's name.
/// </summary>
internal static class ContentFile
{
    /// <summary>Largest text file (lessons, scenes, catalogues); far above any real one.</summary>
    public const long MaxTextBytes = 8_000_000;

    /// <summary>Largest picture, sound or font file.</summary>
    public const long MaxAssetBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] ReadBytes(string file, string displayName, long maxBytes)
    {
        try
        {
            var length = new FileInfo(file).Length;
            if (length > maxBytes)
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                    "{0}: the file is {1:N0} bytes, over the size limit of {2:N0} bytes", displayName, length, maxBytes));
            // Nothing to read, and never opened: a pipe or device claims no size, and opening one could wait forever.
            if (length == 0) return [];
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{displayName}: the file cannot be read ({ReasonOf(e)})", e);
        }
    }

    /// <summary>Why a file or folder could not be read, without the full path the system's message carries.</summary>
    public static string ReasonOf(Exception e) => e is UnauthorizedAccessException ? "no permission" : e.Message;

    public static string ReadText(string file, string displayName)
    {
        var bytes = ReadBytes(file, displayName, MaxTextBytes);
        var skip = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        var chars = new char[bytes.Length - skip];
        if (Utf8.ToUtf16(bytes.AsSpan(skip), chars, out var read, out var written, replaceInvalidSequences: false) != OperationStatus.Done)
            throw new InvalidDataException($"{displayName}: not valid UTF-8 at byte offset {skip + read}");
        return new string(chars, 0, written);
    }
}
