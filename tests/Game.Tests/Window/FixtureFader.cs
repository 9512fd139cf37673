using Zindle.Platform;

namespace ZindleEnglish.Tests.Window;

/// <summary>Makes its image a little lighter or darker every other frame, so every frame changes the whole screen
/// and is painted whole.</summary>
public sealed class FixtureFader : Behaviour
{
    private int _frames;

    protected override void Update()
    {
        var image = GetComponent<Image>()!;
        image.Color = image.Color with { A = ++_frames % 2 == 0 ? 0.30f : 0.32f };
    }
}
