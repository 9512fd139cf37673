using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>On a grade character: its animation's event plays the bump against the tree.</summary>
public sealed class TarzanAnimationEvent : Behaviour
{
    public const string HIT_SOUND = "Common/Prefab/Success/TarzanItems/tarzan-hit-agac";

    /// <summary>Animation event.</summary>
    public void HitTree() => AppManager.SoundEffectScore?.Play(AppManager.ConvertPath(HIT_SOUND));
}
