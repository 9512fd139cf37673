using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The rustle of a turning page, played on the effects channel (the book calls <see cref="Play"/> when a page lifts).</summary>
public sealed class PageFlipSound : Behaviour
{
    /// <summary>Audio path of the rustle.</summary>
    public string Sound { get; set; } = "Common/09StoryGame/audio/page-flip";

    public void Play() => AppManager.SoundEffect?.Play(Sound);
}
