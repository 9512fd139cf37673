using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On a memory card: its open and close animations call these for the door sounds.</summary>
public sealed class SoundAnimationEvent : Behaviour
{
    public const string OPEN_DOOR_SOUND = "Common/02MemoryGame/audio/kapak-acma-02";
    public const string CLOSE_DOOR_SOUND = "Common/02MemoryGame/audio/kapak-kapama-01";

    /// <summary>Animation event.</summary>
    public void PlayOpenDoor() => AppManager.SoundEffect?.Play(OPEN_DOOR_SOUND);

    /// <summary>Animation event.</summary>
    public void PlayCloseDoor() => AppManager.SoundEffect?.Play(CLOSE_DOOR_SOUND);

    /// <summary>Animation event that an animation may call; it makes no sound.</summary>
    public void PlayBalloonFlame()
    {
    }
}
