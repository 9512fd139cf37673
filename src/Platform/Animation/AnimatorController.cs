namespace Zindle.Platform;

/// <summary>States, clips and transitions of an animator, read from "X.controller.json" (to be filled in).</summary>
public sealed class AnimatorController
{
    public string Path { get; private init; } = "";

    public static AnimatorController Parse(string json, string path) => new() { Path = path };
}
