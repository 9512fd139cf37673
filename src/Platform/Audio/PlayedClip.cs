namespace Zindle.Platform;

/// <summary>One start of a clip, as the silent device records it: which clip, on which source object, when (seconds of engine time), looped, how loud.</summary>
public readonly record struct PlayedClip(string Clip, string Source, float StartTime, bool Loop, float Volume);
