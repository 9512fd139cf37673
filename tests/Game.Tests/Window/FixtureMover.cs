using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Window;

/// <summary>Moves its object right by a fixed step every frame, so a screenshot shows where it got to.</summary>
public sealed class FixtureMover : Behaviour
{
    public float Step { get; set; } = 0.1f;

    protected override void Update() => Transform.LocalPosition += new Vector3(Step, 0, 0);
}
