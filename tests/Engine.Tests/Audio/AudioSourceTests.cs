/*
 * Exercises the play state of audio sources by stepping a headless scene and reading IsPlaying,
 * Time and the log. Most tests get a silent, non-autoplaying source from Speaker, start it
 * themselves and step a counted number of frames. Clip lengths are chosen so that a sound ends on
 * a known frame, at 60 frames to the second.
 */
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Audio;

/// <summary>Sources in the headless host: no device, but the play state follows the frame clock (1/60 s a frame).</summary>
public class AudioSourceTests
{
    /// <summary>
    /// PlayOnAwake is turned off before configure runs, so a test can still turn it back on. The
    /// source is assigned while the scene loads, which is why it may start as null. The caller owns
    /// the returned scenes and must dispose them.
    /// </summary>
    static (TestScenes scenes, AudioSource source) Speaker(Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        var scenes = TestScenes.With(_ => source = new SceneObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            configure?.Invoke(s);
        })).Loaded();
        return (scenes, source);
    }

    /// <summary>
    /// The clip lasts 0.5 s, or 30 frames at pitch 1; dividing by the pitch gives 15 frames at 2
    /// and 60 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_sound_that_does_not_loop_ends_after_its_length_over_the_pitch(float pitch, int frames)
    {
        var (scenes, source) = Speaker(s => { s.Clip = TestClips.Constant(0.5); s.Pitch = pitch; });
        using var _ = scenes;
        source.Play();
        scenes.Host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // Time is a position in the clip, not elapsed time: at pitch 2, 14 frames give 14 / 60 *
        // 2, about 0.467 s.
        Assert.Equal((frames - 1) / 60f * pitch, source.Time, 4);
        scenes.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_sound_wraps_round_and_stops_only_when_told()
    {
        var (scenes, source) = Speaker(s => { s.Clip = TestClips.Constant(0.5); s.Loop = true; });
        using var _ = scenes;
        source.Play();
        scenes.Host.Step(36);
        Assert.True(source.IsPlaying);
        // 36 frames are 0.6 s, so a 0.5 s loop has wrapped once and stands at 0.1 s.
        Assert.Equal(0.1f, source.Time, 4);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Sound_runs_in_real_time_even_when_the_game_is_paused()
    {
        var (scenes, source) = Speaker(s => s.Clip = TestClips.Constant(0.5));
        using var _ = scenes;
        scenes.Runtime.Time.TimeScale = 0f;
        source.Play();
        // With the time scale at zero, these 30 frames still use up the whole 0.5 s clip.
        scenes.Host.Step(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shot_plays_over_the_main_sound_without_changing_it_and_counts_as_playing()
    {
        AudioClip main = TestClips.Constant(2.0);
        var (scenes, source) = Speaker(s => s.Clip = main);
        using var _ = scenes;
        source.PlayOneShot(TestClips.Constant(0.25));
        Assert.True(source.IsPlaying);
        Assert.Same(main, source.Clip);
        // 15 frames are exactly 0.25 s, the length of the one-shot. The main clip was never
        // started, so nothing else keeps the source playing.
        scenes.Host.Step(15);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(TestClips.Constant(0.25));
        source.Stop(); // stops the one-shot too
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void More_one_shots_than_voices_replace_the_oldest()
    {
        var (scenes, source) = Speaker();
        using var _ = scenes;
        AudioClip longest = TestClips.Constant(1.0, 0.1f);
        source.PlayOneShot(longest);
        // Gives the long sound a head start, so that it is clearly the oldest when the loop below
        // fills the one-shot voices.
        scenes.Host.Step(6);
        // Together with the long sound this is one more than the limit. Each short clip lasts 3
        // frames, whereas the long one would have 48 frames left after the next step had it
        // survived.
        for (int i = 0; i < AudioSource.MaxOneShots; i++) source.PlayOneShot(TestClips.Constant(0.05));
        scenes.Host.Step(6); // the short ones are over; the long one was the oldest and was replaced
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_switched_on_and_switching_off_stops_it()
    {
        AudioSource source = null!;
        // PlayOnAwake is left untouched here, so the test also pins its default to on.
        using var scenes = TestScenes.With(_ =>
            source = new SceneObject("speaker").AddComponent<AudioSource>(s => { s.Clip = TestClips.Constant(1.0); s.Loop = true; })).Loaded();
        Assert.True(source.IsPlaying);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_a_switched_off_source_or_one_without_a_clip_plays_nothing_and_says_why()
    {
        var (scenes, source) = Speaker();
        using var _ = scenes;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(scenes.Runtime.Log.Contains("has no clip"));

        // A clip is set first so that the switched-off state is the only remaining reason for
        // refusing to play.
        source.Clip = TestClips.Constant(1.0);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(TestClips.Constant(1.0));
        Assert.False(source.IsPlaying);
        Assert.True(scenes.Runtime.Log.Contains("switched off"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (scenes, source) = Speaker(s => s.Clip = TestClips.Constant(1.0));
        using var _ = scenes;
        source.Play();
        // The new clip has the same length and content but is another object, and assigning it is
        // enough to stop playback.
        source.Clip = TestClips.Constant(1.0);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Negative and NaN inputs become 0, 0.7 passes unchanged, and 5 shows the differing upper
    /// limits: 3 for pitch, 1 for volume and blend.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    [InlineData(0.7f, 0.7f, 0.7f, 0.7f)]
    [InlineData(5f, 3f, 1f, 1f)]
    public void Pitch_volume_and_blend_are_kept_in_range(float set, float pitch, float volume, float blend)
    {
        var source = new AudioSource { Pitch = set, Volume = set, SpatialBlend = set };
        Assert.Equal((pitch, volume, blend), (source.Pitch, source.Volume, source.SpatialBlend));
    }

    [Fact]
    public void A_copied_source_keeps_its_settings_but_not_its_playing_state()
    {
        AudioSource source = null!;
        AudioClip clip = TestClips.Constant(1.0);
        using var scenes = TestScenes.With(_ => source = new SceneObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Pitch = 1.5f;
            s.PlayOnAwake = false;
        })).Loaded();
        source.Play();
        // Copied while the original is playing, so the checks show both that the copy starts
        // silent and that copying does not interrupt the original.
        SceneObject copy = scenes.Runtime.Instantiate(source.Object);
        var copied = copy.GetComponent<AudioSource>()!;
        Assert.Equal((clip, true, 1.5f, false), (copied.Clip, copied.Loop, copied.Pitch, copied.IsPlaying));
        Assert.True(source.IsPlaying);
    }
}
