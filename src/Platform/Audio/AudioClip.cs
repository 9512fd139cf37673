namespace Zindle.Platform;

/// <summary>A sound file known to the store, with its length (to be filled in).</summary>
public sealed class AudioClip
{
    private AudioClip(string file, string name) { File = file; Name = name; }

    public string File { get; }
    public string Name { get; }
    public float Length { get; private init; }

    public static AudioClip FromFile(string file, string name) => new(file, name);
}
