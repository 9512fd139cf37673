namespace Zindle.Platform;

/// <summary>
/// Reads picture, sound and font files for the store, the window and the checker alike, and checks each in managed
/// code before any native loader sees its bytes: the bytes returned are the ones that were checked. A file that fails
/// gives an <see cref="InvalidDataException"/> reading "file: not a usable picture: why" (or sound, font).
/// </summary>
internal static class AssetFiles
{
    public static (byte[] Bytes, int Width, int Height) ReadPicture(string file, string displayName)
    {
        var (bytes, (width, height)) = Read(file, displayName, "picture", bytes => PngInfo.Read(bytes));
        return (bytes, width, height);
    }

    public static (byte[] Bytes, AudioFileHeader Header) ReadSound(string file, string displayName) =>
        Read(file, displayName, "sound", AudioFileHeader.Read);

    public static (byte[] Bytes, FontMetrics Metrics) ReadFont(string file, string displayName) =>
        Read(file, displayName, "font", bytes => TrueTypeFile.Check(bytes));

    /// <summary>
    /// What the checker does for a file of any of these kinds: read it as play would, and inflate a picture's data
    /// too. Gives the problem ("file: not a usable …: why"), or null.
    /// </summary>
    public static string? Problem(string file, string displayName)
    {
        try
        {
            CheckThoroughly(file, displayName);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static void CheckThoroughly(string file, string displayName)
    {
        switch (Path.GetExtension(file).ToLowerInvariant())
        {
            case ".png":
                Read(file, displayName, "picture", bytes => { PngInfo.CheckPixels(bytes); return 0; });
                break;
            case ".ogg" or ".wav":
                ReadSound(file, displayName);
                break;
            case ".ttf" or ".otf":
                ReadFont(file, displayName);
                break;
        }
    }

    /// <summary>Whether <see cref="Problem"/> checks files with this name.</summary>
    public static bool IsAsset(string file) => Path.GetExtension(file).ToLowerInvariant() is ".png" or ".ogg" or ".wav" or ".ttf" or ".otf";

    private static (byte[] Bytes, T Info) Read<T>(string file, string displayName, string kind, Func<byte[], T> check)
    {
        var bytes = ContentFile.ReadBytes(file, displayName, ContentFile.MaxAssetBytes);
        try
        {
            return (bytes, check(bytes));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{displayName}: not a usable {kind}: {e.Message}", e);
        }
    }
}
