namespace Zindle.Platform;

/// <summary>How a step of a page turn ended: still under way, the page turned over, or the page fell back to where it was.</summary>
public enum PageTurnOutcome
{
    Running,
    Completed,
    FellBack,
}
