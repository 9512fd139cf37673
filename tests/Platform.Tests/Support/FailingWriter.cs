using System.Text;

namespace Zindle.Platform.Tests;

/// <summary>A writer that fails like a full disk does: every write throws.</summary>
public sealed class FailingWriter : TextWriter
{
    public int Attempts { get; private set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        Attempts++;
        throw new IOException("No space left on device");
    }
}
