namespace ZindleEnglish;

/// <summary>How the bot plays a lesson: every answer right, or a few wrong ones first (a story, which asks nothing,
/// has its page turned by hand instead).</summary>
public enum PlayStyle
{
    AllRight,
    SomeWrong,
}
