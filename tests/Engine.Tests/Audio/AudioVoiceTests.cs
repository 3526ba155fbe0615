/*
 * Tests a single voice without any scene or source, by mixing it into a fresh buffer and comparing
 * exact samples. Started supplies a playing voice and Mix returns what it wrote. A voice keeps its
 * position, gain and step between calls, so successive Mix calls continue one sound and their
 * order matters.
 */
using Baywright.Engine.Audio;

namespace Baywright.Engine.Tests.Audio;

/// <summary>The mixing of one voice into the stereo device buffer.</summary>
public class AudioVoiceTests
{
    /// <summary>
    /// The step is how many clip frames each output frame advances. The result is interleaved, with
    /// left samples at even indices and right ones at odd.
    /// </summary>
    static float[] Mix(AudioVoice voice, int frames, double step, bool loop, float left = 1f, float right = 1f)
    {
        var stereo = new float[frames * 2];
        voice.MixInto(stereo, step, loop, left, right);
        return stereo;
    }

    static AudioVoice Started(AudioClip clip)
    {
        var voice = new AudioVoice();
        voice.Start(clip, 1f);
        return voice;
    }

    [Fact]
    public void Gain_glides_up_from_silence_when_a_sound_starts_so_it_does_not_click()
    {
        AudioVoice voice = Started(TestClips.Constant(1.0, 1f));
        float[] mixed = Mix(voice, AudioVoice.RampFrames * 2, 1, false, 0.8f, 0.4f);
        // The first frame is already one ramp step up, not zero.
        Assert.Equal(0.8f / AudioVoice.RampFrames, mixed[0], 5);
        Assert.Equal(0.4f / AudioVoice.RampFrames, mixed[1], 5);
        Assert.Equal(0.4f, mixed[2 * (AudioVoice.RampFrames / 2 - 1)], 5); // half-way up the left ramp
        Assert.Equal(0.8f, mixed[^2], 5);
        Assert.Equal(0.4f, mixed[^1], 5);
    }

    [Fact]
    public void Pitch_two_reads_every_other_sample_and_a_new_pitch_sweeps_in_over_the_buffer()
    {
        AudioVoice voice = Started(TestClips.Of(1.0, i => i * 1e-4f));
        Mix(voice, AudioVoice.RampFrames, 2, false); // past the start ramp
        float[] mixed = Mix(voice, 4, 2, false);
        // The ramp's frames read at step 2 have moved the position to 256, so these four frames
        // read 256, 258, 260 and 262.
        for (int f = 0; f < 4; f++) Assert.Equal((256 + 2 * f) * 1e-4f, mixed[2 * f], 6);

        Mix(voice, 4, 1, false); // steps of 1.75, 1.5, 1.25, 1
        // The position stood at 264 after the previous buffer, and the four shrinking steps add
        // 5.5, giving 269.5.
        Assert.Equal(264 + 5.5, voice.Position, 9);
        float[] half = Mix(voice, 2, 1, false);
        Assert.Equal(269.5e-4f, half[0], 6); // between samples: interpolated
    }

    [Fact]
    public void A_loop_runs_on_through_its_end_and_a_one_off_stops_there()
    {
        AudioClip clip = TestClips.Of(0.01, i => i % 2 == 0 ? 0.5f : -0.5f); // 441 frames
        AudioVoice looping = Started(clip);
        float[] mixed = Mix(looping, 1000, 1, true);
        Assert.True(looping.Playing);
        // Two full passes of 441 frames use 882 of the 1000, leaving the position at 118.
        Assert.Equal(1000 - 441 * 2, looping.Position, 6);
        Assert.Equal(0.5f, mixed[2 * 882], 5); // frame 882 is the loop's first sample again

        AudioVoice once = Started(clip);
        mixed = Mix(once, 1000, 1, false);
        Assert.False(once.Playing);
        // Frame 441 is the first one past the clip's end.
        Assert.Equal(0f, mixed[2 * 441]);
        Assert.Equal(0f, mixed[^1]);
    }

    [Fact]
    public void A_cut_off_sound_fades_out_in_the_voice_that_takes_it_over()
    {
        AudioVoice voice = Started(TestClips.Constant(1.0, 1f));
        Mix(voice, AudioVoice.RampFrames, 1, false);
        var tail = new AudioVoice();
        // Must come before Silence, since the tail continues from the voice's current sound and
        // gain.
        tail.TakeOver(voice);
        voice.Silence();
        Assert.True(tail.Fading);
        float[] mixed = Mix(tail, AudioVoice.RampFrames * 2, 1, true);
        Assert.Equal(1f - 1f / AudioVoice.RampFrames, mixed[0], 5);
        // This is the left sample of the ramp's last frame, where the fade reaches zero. Passing
        // loop as true does not keep the faded voice alive.
        Assert.Equal(0f, mixed[2 * AudioVoice.RampFrames - 2], 5);
        Assert.All(mixed.Skip(2 * AudioVoice.RampFrames), v => Assert.Equal(0f, v));
        Assert.False(tail.Fading);
        Assert.All(Mix(voice, 4, 1, false), v => Assert.Equal(0f, v));
    }
}
