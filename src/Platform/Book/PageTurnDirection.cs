namespace Zindle.Platform;

/// <summary>Which way a page turns: forward lifts the right page from its lower right corner, backward the left page from its lower left.</summary>
public enum PageTurnDirection
{
    Forward,
    Backward,
}
