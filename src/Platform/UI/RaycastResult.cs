using System.Numerics;

namespace Zindle.Platform;

/// <summary>What lies under a screen point: the object hit (null for nothing) and where, in world coordinates.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Vector3 WorldPosition, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}
