/*
 * Plays clips through AppManager's static channel slots in the real audio scene and checks what
 * the headless audio recorded. The constructor resets AppManager, then loads the scene and steps a
 * frame so that the channels take their slots; the tests depend on that order. Starts picks the
 * start times of one clip on one channel from the record.
 */
using Zindle.Platform;
using Zindle.Platform.Tests;
using ZindleEnglish.Tests.Menu;

namespace ZindleEnglish.Tests;

/// <summary>The six channels of the real audio scene: repetition, volumes, mute, and who holds a slot.</summary>
public sealed class AudioChannelTests : IDisposable
{
    private const string Pop = "Common/Audio/pop";
    private const string Star = "Common/Audio/star";

    /// <summary>
    /// The second name differs only in case and comes later, so it would end up holding the slot if
    /// names were matched without regard to case.
    /// </summary>
    private readonly MenuContent _content = new MenuContent().Write(MenuContent.TestFolder + "/SecondChannels.scene.json", """
        { "objects": [
          { "name": "Narrator", "components": [ { "type": "AudioSource" }, { "type": "AudioFromResource" } ] },
          { "name": "narrator", "components": [ { "type": "AudioSource" }, { "type": "AudioFromResource" } ] }
        ] }
        """);

    private readonly HeadlessHost _host;

    public AudioChannelTests()
    {
        AppManager.ResetForNewRun();
        _host = new HeadlessHost(_content.Root, componentAssemblies: typeof(AppManager).Assembly);
        _host.Engine.Errors.EchoToStandardError = false;
        _host.LoadScene(AppManager.AUDIO_SCENE_NAME);
        _host.Step();
    }

    public void Dispose() => _content.Dispose();

    private List<float> Starts(string channel, string clip) =>
        _host.Audio.Played.Where(p => p.Source == channel && p.Clip == clip).Select(p => p.StartTime).ToList();

    [Fact]
    public void A_repeated_clip_starts_again_at_the_first_frame_past_its_interval_until_stopped()
    {
        var start = _host.Engine.Clock.Time;
        AppManager.Narrator!.Play(Pop, 5);
        _host.RunSeconds(6);
        // Playing another clip without an interval does not end the repetition: Pop still starts
        // at about 0, 5, 10 and 15 s within the 16 s run.
        AppManager.Narrator.Play(Star);
        _host.RunSeconds(10);
        var starts = Starts("Narrator", Pop);
        Assert.Equal(4, starts.Count);
        Assert.Equal(start, starts[0]);
        for (var i = 1; i < starts.Count; i++)
        {
            var gap = starts[i] - starts[i - 1];
            // A restart waits for the first frame after the interval, so at 60 frames a second it
            // may be up to one frame late; the extra half frame allows for rounding.
            Assert.True(gap > 5 && gap < 5 + 1.5f / 60, $"restart {i} came {gap} s after the one before");
        }

        AppManager.Narrator.Stop();
        // Eleven seconds would hold two more restarts if the repetition had survived Stop.
        _host.RunSeconds(11);
        Assert.Equal(4, Starts("Narrator", Pop).Count);
        Assert.False(AppManager.Narrator.Repeat);
        Assert.Null(_host.Audio.NowPlaying("Narrator"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_repeat_interval_of_zero_or_less_plays_the_clip_once(float interval)
    {
        AppManager.Narrator!.Play(Pop, interval);
        _host.RunSeconds(2);
        Assert.Single(Starts("Narrator", Pop));
        Assert.False(AppManager.Narrator.Repeat);
    }

    [Fact]
    public void Stopping_a_silent_channel_only_ends_its_repetition()
    {
        // Repetition is switched on by hand with no clip played, so Stop has nothing to silence
        // but must still clear the flag.
        AppManager.SoundEffect!.Repeat = true;
        AppManager.SoundEffect.repeatInterval = 100;
        AppManager.SoundEffect.Stop();
        Assert.False(AppManager.SoundEffect.Repeat);
        _host.Step();
        Assert.Empty(_host.Audio.Played);
    }

    [Theory]
    [InlineData(new[] { "pop" }, "Common/Audio/pop")]
    [InlineData(new string[0], null)]
    public void PlayRandom_picks_from_the_names_under_a_folder(string[] names, string? played)
    {
        AppManager.SoundEffect2!.PlayRandom("Common/Audio/", names);
        _host.Step();
        // With no names nothing is played, and SingleOrDefault then gives a default entry whose
        // Clip is null.
        Assert.Equal(played, _host.Audio.Played.SingleOrDefault().Clip);
    }

    [Theory]
    [InlineData(false, 1.0f, 0.3f)]
    [InlineData(false, 0.5f, 0.15f)]
    [InlineData(true, 1.0f, 0f)]
    [InlineData(true, 0.5f, 0f)]
    public void Only_the_music_follows_the_master_volume_and_mute(bool mute, float volume, float music)
    {
        // The music's own volume is set before the master changes, so the master must also act on
        // a volume already set: 0.3 times 0.5 gives 0.15, and mute gives 0.
        AppManager.AmbientMusic!.SetVolume(0.3f);
        AppManager.SetGlobalVolume(volume);
        AppManager.SetMute(mute);
        Assert.Equal(mute ? 0 : volume, AppManager.VolumeMultiplier());
        Assert.Equal(music, AppManager.AmbientMusic.Source.Volume, 4);
        Assert.Equal((1f, 1f), (AppManager.Narrator!.Source.Volume, AppManager.SoundEffect!.Source.Volume));
        // This channel's level is 0.7 rather than 1, and it too is untouched by master volume and
        // mute.
        Assert.Equal(0.7f, AppManager.SoundEffect3!.Source.Volume, 4);
    }

    [Fact]
    public void A_later_channel_of_the_same_name_takes_over_the_slot_and_other_names_take_none()
    {
        var first = AppManager.Narrator;
        // Additive loading keeps the audio scene open, so the first Narrator still exists when the
        // new one takes its slot.
        var scene = _host.LoadScene("SecondChannels", LoadSceneMode.Additive);
        Assert.NotSame(first, AppManager.Narrator);
        Assert.Same(scene.RootObjects[0].GetComponent<AudioFromResource>(), AppManager.Narrator);
    }
}
