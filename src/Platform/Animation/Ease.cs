namespace Zindle.Platform;

/// <summary>How a curve moves from one key to the next; set on the key the segment starts at.</summary>
internal enum Ease
{
    /// <summary>Eases out of and into keys, passing smoothly through the keys between (no overshoot).</summary>
    Smooth,
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Pulls back a little before moving.</summary>
    InBack,
    /// <summary>Overshoots the next key a little and settles back.</summary>
    OutBack,
    InOutBack,
}
