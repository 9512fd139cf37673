namespace Zindle.Platform;

/// <summary>A point of a clip that calls a public parameterless method, by name, on the animator's object's components.</summary>
internal readonly record struct AnimationEvent(float Time, string Function);
