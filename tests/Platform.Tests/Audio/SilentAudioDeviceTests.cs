/*
 * Checks what the headless host's audio device reports: the history of started clips, the clip now
 * sounding on a named object, and how long the engine can wait before it has work. The first test
 * mixes a looping effect with a question started by a coroutine, and the second follows one long
 * clip. Time moves only through the host's Run calls.
 */
using System.Collections;

namespace Zindle.Platform.Tests.Audio;

public class SilentAudioDeviceTests
{
    /// <summary>Asks its question 2.2 s after it starts, the way a game's narration routine does.</summary>
    private sealed class DelayedQuestion : Behaviour
    {
        public AudioSource? Narrator;
        public AudioClip? Question;

        protected internal override void Start() => StartCoroutine(Ask());

        private IEnumerator Ask()
        {
            yield return new WaitForSeconds(2.2f);
            Narrator!.Clip = Question;
            Narrator.Play();
        }
    }

    [Fact]
    public void Records_what_played_on_which_source_and_what_plays_now()
    {
        using var world = new AudioWorld();
        var narrator = world.Source("Narrator");
        var effect = world.Source("SoundEffect", "stereo16", loop: true);
        var game = new GameObject("Game");
        world.Host.Engine.Scenes.Active.AddRoot(game);
        var question = game.AddComponent<DelayedQuestion>();
        // Setting the fields after AddComponent is early enough, as the coroutine reads them only
        // once its wait is over.
        question.Narrator = narrator;
        question.Question = world.Clip("chime");

        // Puts the effect's start at 0.5 s, the start time expected in its entry.
        world.Host.Run(30);
        effect.Volume = 0.5f;
        effect.Play();
        world.Host.RunUntil(() => narrator.IsPlaying);
        var askedAt = MathF.Round(world.Host.Engine.Clock.Time, 4);

        // Entries come in order of start. Start times are rounded to four decimals because frame
        // times add up with float error.
        Assert.Equal(
            [
                new PlayedClip("Sounds/stereo16", "SoundEffect", 0.5f, true, 0.5f),
                new PlayedClip("Sounds/chime", "Narrator", askedAt, false, 1f),
            ],
            world.Host.Audio.Played.Select(p => p with { StartTime = MathF.Round(p.StartTime, 4) }));
        // The wait can only end on a frame, so up to two frames of delay are allowed.
        Assert.InRange(askedAt, 2.2f, 2.2f + 2 * world.FrameTime);
        Assert.Equal("Sounds/chime", world.Host.Audio.NowPlaying("Narrator"));

        // Longer than the 0.31 s chime, so the question has ended while the loop sounds on.
        world.Host.RunSeconds(0.4f);
        Assert.Null(world.Host.Audio.NowPlaying("Narrator"));
        Assert.Equal("Sounds/stereo16", world.Host.Audio.NowPlaying("SoundEffect"));
    }

    [Fact]
    public void The_engine_is_due_when_a_clip_ends_and_not_for_a_loop()
    {
        using var world = new AudioWorld();
        var source = world.Source("Narrator", "story");
        Assert.Null(world.Host.Engine.SecondsUntilDue());

        source.Play();
        world.Host.Run(60);
        // One second of the 12.5 s has played, which leaves 11.5 s until the clip's end needs a
        // frame.
        Assert.Equal(11.5f, world.Host.Engine.SecondsUntilDue()!.Value, 3);

        // A loop has no end to wake up for, so the answer is null again although the sound plays
        // on.
        source.Loop = true;
        Assert.Null(world.Host.Engine.SecondsUntilDue());
    }
}
