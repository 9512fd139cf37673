using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The rustle of a turning page, played on the effects channel (the book calls <see cref="Play"/> when a page lifts);
/// the little lift of a <see cref="BookCornerHint"/> makes none.</summary>
public sealed class PageFlipSound : Behaviour
{
    /// <summary>Audio path of the rustle (set in the scene file).</summary>
    public string? Sound { get; set; }

    public void Play()
    {
        if (GetComponent<BookCornerHint>() is { Lifting: true }) return;
        AppManager.SoundEffect?.Play(Sound);
    }
}
