namespace ZindleEnglish;

/// <summary>Plays one kind of game scene, once it is the active scene, through the bot's hand. Throws
/// <see cref="BotStepFailed"/> when play gets stuck; adds a line to <paramref name="problems"/> for an outcome
/// that is wrong (a score its answers did not earn, a page that did not turn).</summary>
public interface IGamePlayer
{
    void Play(BotHand hand, PlayStyle style, List<string> problems);
}
