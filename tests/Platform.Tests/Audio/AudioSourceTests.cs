/*
 * Drives an AudioSource through play, pause, seek, clip change, activation and scene loading, and
 * checks its position against the simulated clock. Each test builds its own AudioWorld, gets a
 * source with a clip, and calls Run to move time on by whole frames. Results are read from the
 * source itself and from the host's audio device, whose Played list keeps every start and whose
 * NowPlaying answers by object name. No real time passes, so expected positions are plain frame
 * counts divided by 60.
 */
namespace Zindle.Platform.Tests.Audio;

/// <summary>Play position, ends, loops and seeks over simulated frames of 1/60 s; "chime" lasts 0.309977 s, "story" 12.5 s.</summary>
public class AudioSourceTests
{
    private const double Chime = 0.309977;

    /// <summary>
    /// For the loop rows, 19 frames are 0.31667 s, which wraps to 0.0067 s; 40 frames are 0.66667
    /// s, which less two lengths leaves 0.0467 s.
    /// </summary>
    [Theory]
    [InlineData("chime", false, 18, true, 0.3)]                   // 0.300 s: still playing
    [InlineData("chime", false, 19, false, 0)]                    // 0.317 s: past the end, stopped, position 0
    [InlineData("chime", true, 19, true, 19 / 60.0 - Chime)]      // a loop wraps
    [InlineData("chime", true, 40, true, 40 / 60.0 - 2 * Chime)]  // and wraps again
    [InlineData("story", false, 600, true, 10.0)]
    public void Position_follows_the_frame_clock(string clip, bool loop, int frames, bool playing, double time)
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", clip, loop);

        source.Play();
        world.Host.Run(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
    }

    /// <summary>
    /// The columns are loop, position set, position read back at once, frames run after it, and the
    /// state then. From 0.2 s, 5 frames reach 0.2833 s, inside the clip; 7 frames reach 0.3167 s,
    /// which ends a single play and wraps a loop to 0.0067 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2, 0.2, 5, true, 0.2 + 5 / 60.0)]
    [InlineData(false, 0.2, 0.2, 7, false, 0)]
    [InlineData(true, 0.2, 0.2, 7, true, 0.2 + 7 / 60.0 - Chime)]
    [InlineData(false, 5, Chime, 1, false, 0)]        // clamped to the end: over on the next frame
    [InlineData(true, 5, Chime, 1, true, 1 / 60.0)]   // clamped to the end of a loop: wraps to the start
    [InlineData(false, -1, 0, 1, true, 1 / 60.0)]
    public void Setting_the_position_while_playing_seeks_clamped_to_the_clip(bool loop, float seekTo, double seen, int frames, bool playing, double time)
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime", loop);
        source.Play();
        // Moves the position to 0.05 s, so the seek has to replace a position already under way.
        world.Host.Run(3);

        source.Time = seekTo;
        // Read before any frame runs: the clamp happens in the setter, and a loop set to its end
        // reads as the end until the next frame wraps it.
        Assert.Equal(seen, source.Time, 5);
        world.Host.Run(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
    }

    [Fact]
    public void A_narration_started_ten_seconds_before_its_end_plays_those_ten_seconds()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "story");
        source.Play();

        source.Time = source.Clip!.Length - 10;
        // The seek lands at 2.5 s and 599 frames add 9.9833 s, which is 12.4833 s, one frame short
        // of the end.
        world.Host.Run(599);
        Assert.True(source.IsPlaying);
        Assert.Equal(12.4833, source.Time, 3);

        // Two frames and not one, since the first lands right on 12.5 s, where rounding could
        // decide either way; the second is clearly past it.
        world.Host.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Setting_the_position_of_a_stopped_source_is_ignored()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");

        source.Time = 0.1f;
        // Covers a source that has not played yet; the lines below cover one that was stopped
        // after playing.
        Assert.Equal(0, source.Time);
        source.Play();
        source.Stop();
        source.Time = 0.1f;
        world.Host.Run(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");
        source.Play();
        world.Host.Run(10);

        source.Play();
        // The restart shows at once, without waiting for a frame.
        Assert.Equal(0, source.Time);
        world.Host.Run(1);

        Assert.Equal(1 / 60.0, source.Time, 5);
        // A restart counts as a new start, so the device lists both.
        Assert.Equal(2, world.Host.Audio.Played.Count);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");
        source.Play();
        world.Host.Run(6);

        source.Pause();
        // Half a second, longer than the whole clip: if paused time counted, the sound would have
        // ended.
        world.Host.Run(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.1, source.Time, 4);

        // Unlike a stopped source, a paused one accepts a seek. It goes on from 0.05 s, and 6
        // frames bring it to 0.15 s.
        source.Time = 0.05f;
        source.UnPause();
        world.Host.Run(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.15, source.Time, 4);
    }

    [Fact]
    public void Assigning_another_clip_stops_and_play_starts_the_new_one()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");
        source.Play();
        world.Host.Run(2);

        source.Clip = world.Clip("stereo16");
        // The assignment itself stops the sound; no frame runs in between.
        Assert.False(source.IsPlaying);
        source.Play();

        Assert.Equal("Sounds/stereo16", world.Host.Audio.NowPlaying("Narrator"));
    }

    [Fact]
    public void Play_without_a_clip_plays_nothing()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator");

        source.Play();
        world.Host.Run(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(world.Host.Audio.Played);
    }

    /// <summary>
    /// The NaN row needs its own handling, because Math.Clamp hands NaN back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_0_to_1(float set, float kept)
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");

        source.Volume = set;
        source.Play();

        Assert.Equal(kept, source.Volume);
        // The device must receive the clamped value too, not only the property.
        Assert.Equal(kept, world.Host.Audio.Played[0].Volume);
    }

    /// <summary>
    /// The ways a sound can lose its object or its source; each one is a case in the switch below.
    /// </summary>
    public enum Ending { DeactivateObject, DeactivateParent, DisableSource, DestroyObject, DestroySource }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DisableSource)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroySource)]
    public void Sound_stops_with_its_object(Ending ending)
    {
        using var world = new AudioWorld();
        // Built by hand because world.Source makes root objects, and one case needs a parent to
        // switch off.
        var parent = new GameObject("Audio");
        world.Host.Engine.Scenes.Active.AddRoot(parent);
        var go = new GameObject("Narrator");
        go.Transform.SetParent(parent.Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = world.Clip("story");
        // With a loop the sound cannot run out, so only the chosen ending can silence it.
        source.Loop = true;
        source.Play();
        world.Host.Run(2);

        switch (ending)
        {
            case Ending.DeactivateObject: go.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DisableSource: source.Enabled = false; break;
            case Ending.DestroyObject: EngineObject.Destroy(go); break;
            case Ending.DestroySource: EngineObject.Destroy(source); break;
        }
        world.Host.Run(1);
        Assert.Null(world.Host.Audio.NowPlaying("Narrator"));
        Assert.False(source.IsPlaying);

        // Coming back does not resume it.
        go.SetActive(true);
        // All three switches are turned on again whichever ending was used. After a destroy they
        // act on destroyed objects, so these calls must not throw either. PlayOnAwake is left
        // unset; with it on, an activation would start the clip.
        parent.SetActive(true);
        source.Enabled = true;
        world.Host.Run(1);
        Assert.Null(world.Host.Audio.NowPlaying("Narrator"));
    }

    [Fact]
    public void An_inactive_source_does_not_play()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "chime");
        source.GameObject.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
        // The call is dropped rather than put off: nothing reaches the device.
        Assert.Empty(world.Host.Audio.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_on_awake_starts_the_clip_at_each_activation(bool playOnAwake)
    {
        using var world = new AudioWorld();
        var go = new GameObject("AmbientMusic");
        // Switched off before it joins the scene, so that the clip and PlayOnAwake are in place
        // when the first activation looks at them.
        go.SetActive(false);
        world.Host.Engine.Scenes.Active.AddRoot(go);
        var source = go.AddComponent<AudioSource>();
        source.Clip = world.Clip("story");
        source.PlayOnAwake = playOnAwake;

        go.SetActive(true);
        world.Host.Run(30);
        // The second activation comes 0.5 s into a 12.5 s clip. A position of 0 and two starts
        // show that it begins again instead of going on.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(playOnAwake, source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.Equal(playOnAwake ? 2 : 0, world.Host.Audio.Played.Count);
    }

    [Fact]
    public void A_scene_file_sets_the_clip_by_path_and_plays_it_on_awake()
    {
        using var world = new AudioWorld();
        File.WriteAllText(Path.Combine(world.SoundsFolder, "Music.scene.json"), """
            {"objects":[{"name":"AmbientMusic","components":[
              {"type":"AudioSource","Clip":"Sounds/chime","Loop":true,"Volume":0.3,"PlayOnAwake":true}]}]}
            """);

        world.Host.LoadScene("Music");
        world.Host.Run(30);

        // The start time is 0 because the clip starts during loading, before the clock moves. The
        // 30 frames outlast the 0.31 s clip, so the single entry also shows that a wrap is not
        // recorded as a new start.
        Assert.Equal([new PlayedClip("Sounds/chime", "AmbientMusic", 0f, true, 0.3f)], world.Host.Audio.Played);
        Assert.Equal("Sounds/chime", world.Host.Audio.NowPlaying("AmbientMusic"));
    }
}
