using System.Numerics;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>A small behaviour with per-frame work, standing in for game scripts in the frame benchmark.</summary>
public sealed class Spinner : Behaviour
{
    public float Speed { get; set; } = 1;

    protected internal override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Speed * Time.deltaTime);
}
