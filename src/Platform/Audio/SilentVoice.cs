namespace Zindle.Platform;

/// <summary>A voice of the <see cref="SilentAudioDevice"/>: the shared clock, and a record line at each start.</summary>
internal sealed class SilentVoice(SilentAudioDevice device, AudioSource owner) : AudioVoice
{
    public AudioSource Owner { get; } = owner;

    private protected override void OnPlay() => device.Record(this);
}
