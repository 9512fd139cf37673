using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>A scene no game declares a player for: the bot lets it run until a score panel shows, at most a minute.</summary>
public sealed class WaitingGamePlayer : IGamePlayer
{
    public const float LONGEST_RUN = 60;

    public void Play(BotHand hand, PlayStyle style, List<string> problems) =>
        hand.Host.RunUntil(() => GameObject.Find("ScoreText")?.GetComponent<Text>()?.Content is { Length: > 0 }, LONGEST_RUN);
}
