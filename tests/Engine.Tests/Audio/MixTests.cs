/*
 * Checks the final stereo mix by building a scene with one looping speaker and a listener, then
 * calling the audio system's Mix directly. Scene makes the speaker, which starts by itself on
 * loading, and Settled mixes one buffer and reads its end. The tests vary listener volume, the
 * listener's presence, stopping and loudness.
 */
using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Audio;

/// <summary>What the system would hand the device: every source mixed with the listener's volume and place.</summary>
public class MixTests
{
    const int Frames = 1024;

    /// <summary>
    /// The listener is whichever object carries the listener tag; here it stays at the origin, so
    /// the given position is also the speaker's offset from it.
    /// </summary>
    static (TestScenes scenes, AudioSystem audio, AudioSource source) Scene(Vector3 at, float blend, float level = 0.5f)
    {
        AudioSource source = null!;
        var scenes = TestScenes.With(_ =>
        {
            new SceneObject("camera") { Tag = AudioSystem.ListenerTag };
            var speaker = new SceneObject("speaker") { LocalPosition = at };
            source = speaker.AddComponent<AudioSource>(s => { s.Clip = TestClips.Constant(1.0, level); s.Loop = true; s.SpatialBlend = blend; });
        }).Loaded();
        return (scenes, scenes.Runtime.GetSystem<AudioSystem>(), source);
    }

    /// <summary>
    /// Returns only the last frame, because the buffer's start still holds the gain ramp.
    /// </summary>
    static (float left, float right) Settled(AudioSystem audio)
    {
        var buffer = new float[2 * Frames];
        audio.Mix(buffer);
        return (buffer[^2], buffer[^1]);
    }

    /// <summary>
    /// The speaker sits 4 units along +X and is heard only on the right. Its 0.5 level arrives as
    /// 0.125, a gain of a quarter, which the listener volume then scales.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.125f)]
    [InlineData(0.5f, 0f, 0.0625f)]
    [InlineData(0f, 0f, 0f)]
    public void Listener_volume_scales_a_placed_source_heard_on_its_side(float listenerVolume, float left, float right)
    {
        var (scenes, audio, _) = Scene(new Vector3(4, 0, 0), blend: 1f);
        using var _s = scenes;
        audio.ListenerVolume = listenerVolume;
        Assert.Equal((left, right), Settled(audio));
    }

    [Fact]
    public void Without_a_listener_every_source_is_heard_flat()
    {
        var (scenes, audio, _) = Scene(new Vector3(40, 0, 0), blend: 1f);
        using var _s = scenes;
        // Leaves no active listener, so neither the 40 units of distance nor the full spatial
        // blend has any effect.
        scenes.Runtime.Find("camera")!.SetActive(false);
        Assert.Equal((0.5f, 0.5f), Settled(audio));
    }

    [Fact]
    public void Stopping_glides_to_silence_instead_of_cutting_off()
    {
        var (scenes, audio, source) = Scene(Vector3.Zero, blend: 0f);
        using var _s = scenes;
        // Brings the gain up to full first; without it the source would have nothing to fade from.
        Settled(audio);
        source.Stop();
        var buffer = new float[2 * Frames];
        audio.Mix(buffer);
        Assert.Equal(0.5f * (1f - 1f / AudioVoice.RampFrames), buffer[0], 5);
        // Half-way down the ramp the 0.5 level should be near 0.25.
        Assert.InRange(buffer[2 * (AudioVoice.RampFrames / 2)], 0.2f, 0.3f);
        Assert.All(buffer.Skip(2 * AudioVoice.RampFrames), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Loud_sources_together_are_limited_to_full_scale()
    {
        var (scenes, audio, source) = Scene(Vector3.Zero, blend: 0f, level: 0.9f);
        using var _s = scenes;
        // Two sounds at 0.9 add up to 1.8, which must come out as 1.
        source.PlayOneShot(TestClips.Constant(1.0, 0.9f));
        Assert.Equal((1f, 1f), Settled(audio));
    }
}
