using System.Text;

namespace Zindle.Platform;

/// <summary>
/// Passes text on to another writer and, when that one fails (a full disk, a closed descriptor), remembers why and
/// drops the rest instead of throwing: nothing the program writes may stop it.
/// </summary>
public sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    /// <summary>Why writing failed, or null while everything has been written.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override void Write(char value) => Pass(value, static (writer, c) => writer.Write(c));

    public override void Write(string? value) => Pass(value, static (writer, text) => writer.Write(text));

    public override void Write(char[] buffer, int index, int count) =>
        Pass((buffer, index, count), static (writer, part) => writer.Write(part.buffer, part.index, part.count));

    // Passed on whole, so the inner writer keeps a line together.
    public override void WriteLine(string? value) => Pass(value, static (writer, text) => writer.WriteLine(text));

    public override void Flush() => Pass(0, static (writer, _) => writer.Flush());

    private void Pass<T>(T value, Action<TextWriter, T> write)
    {
        if (Failure is not null) return;
        try
        {
            write(inner, value);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Failure = e.Message;
        }
        catch (UnauthorizedAccessException)
        {
            // What a closed descriptor, or one open only for reading, comes back as.
            Failure = "it is not open for writing";
        }
    }
}
