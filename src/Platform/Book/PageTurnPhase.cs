namespace Zindle.Platform;

/// <summary>What a page turn is doing: nothing, following a finger, or moving by itself (a flip, or settling after a release).</summary>
public enum PageTurnPhase
{
    None,
    Dragging,
    Animating,
}
