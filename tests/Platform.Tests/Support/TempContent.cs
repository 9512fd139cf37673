namespace Zindle.Platform.Tests;

/// <summary>A throwaway content folder for one test: write files into it, then open a headless world on it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "zindle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempContent Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public TempContent WriteBytes(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>A 1x1 PNG header is enough for the store (it reads only the size).</summary>
    public TempContent WritePng(string relative, int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return WriteBytes(relative, bytes);
    }

    /// <summary>A headless world on this folder; the test assembly's components (and any others given) can be named in files.</summary>
    public HeadlessHost Host(int width = 1920, int height = 1080, params System.Reflection.Assembly[] components)
    {
        var host = new HeadlessHost(Root, width, height, componentAssemblies: [typeof(TempContent).Assembly, .. components]);
        host.Engine.Errors.EchoToStandardError = false;
        return host;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
