/*
 * Plays a looping clip of constant value through the audio system into a test output, so that gain
 * can be read straight from a sample. Scene builds the listener and speaker, each test changes a
 * volume or the source, and Settled steps the host before pulling, so the change has been handed
 * over when the mixer runs.
 */
using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Audio;

/// <summary>What the mixer hands the output: every source mixed with the listener's volume and place.</summary>
public class MixTests
{
    const int Frames = 1024;

    sealed record Mixed(TestScenes Scenes, AudioSystem Audio, AudioSource Source, TestAudioOutput Output) : IDisposable
    {
        public void Dispose() => Scenes.Dispose(); // the runtime's audio system closes the output
    }

    static Mixed Scene(Vector3 at, float blend, float level = 0.5f)
    {
        AudioSource source = null!;
        var output = new TestAudioOutput();
        var scenes = TestScenes.With(_ =>
        {
            new SceneObject("camera") { Tag = AudioSystem.ListenerTag };
            var speaker = new SceneObject("speaker") { LocalPosition = at };
            source = speaker.AddComponent<AudioSource>(s => { s.Clip = TestClips.Constant(1.0, level); s.Loop = true; s.SpatialBlend = blend; });
        });
        scenes.Runtime.SetSystem(new AudioSystem(output));
        // The scene-building lambda assigns source, so it is read only after loading has finished.
        scenes.Loaded();
        return new Mixed(scenes, scenes.Runtime.GetSystem<AudioSystem>(), source, output);
    }

    /// <summary>The last frame of the next stretch the output pulls, once this frame's commands are handed over.</summary>
    static (float left, float right) Settled(Mixed m)
    {
        m.Scenes.Host.Step();
        ReadOnlySpan<float> heard = m.Output.Pull(Frames);
        // Samples are interleaved left, right, so the last two form the final frame. Any volume
        // glide has to end within the pulled stretch for exact comparisons to hold.
        return (heard[^2], heard[^1]);
    }

    /// <summary>
    /// From 4 units to the right, a quarter of the clip's level is expected: 0.5 × 0.25 × listener
    /// volume 0.5 = 0.0625, all on the right.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.125f)]
    [InlineData(0.5f, 0f, 0.0625f)]
    [InlineData(0f, 0f, 0f)]
    public void Listener_volume_scales_a_placed_source_heard_on_its_side(float listenerVolume, float left, float right)
    {
        using Mixed m = Scene(new Vector3(4, 0, 0), blend: 1f);
        m.Audio.ListenerVolume = listenerVolume;
        Assert.Equal((left, right), Settled(m));
    }

    /// <summary>
    /// The factors multiply: the Interface row gives 0.5 × master 0.5 × group 0.5 = 0.125, while
    /// the first Effects row keeps 0.5 although both other groups are at 0.2.
    /// </summary>
    [Theory]
    // the source's group, master volume, the engine and interface groups' volumes → heard level (of 0.5, flat)
    [InlineData(AudioGroup.Effects, 1f, 0.2f, 0.2f, 0.5f)]
    [InlineData(AudioGroup.Engine, 1f, 0.2f, 1f, 0.1f)]
    [InlineData(AudioGroup.Interface, 0.5f, 1f, 0.5f, 0.125f)]
    [InlineData(AudioGroup.Effects, 0f, 1f, 1f, 0f)]
    public void Master_and_group_volumes_scale_only_their_own_sources(AudioGroup group, float master, float engine, float ui, float heard)
    {
        using Mixed m = Scene(Vector3.Zero, blend: 0f);
        m.Source.Group = group;
        m.Audio.MasterVolume = master;
        m.Audio.SetGroupVolume(AudioGroup.Engine, engine);
        m.Audio.SetGroupVolume(AudioGroup.Interface, ui);
        Assert.Equal((heard, heard), Settled(m));
    }

    [Fact]
    public void Muted_silences_a_source_until_it_is_lifted()
    {
        using Mixed m = Scene(Vector3.Zero, blend: 0f);
        m.Audio.Muted = true;
        Assert.Equal((0f, 0f), Settled(m));
        m.Audio.Muted = false;
        Assert.Equal((0.5f, 0.5f), Settled(m));
    }

    [Fact]
    public void Without_a_listener_every_source_is_heard_flat()
    {
        using Mixed m = Scene(new Vector3(40, 0, 0), blend: 1f);
        m.Scenes.Runtime.Find("camera")!.SetActive(false);
        Assert.Equal((0.5f, 0.5f), Settled(m));
    }

    [Fact]
    public void Stopping_glides_to_silence_instead_of_cutting_off()
    {
        using Mixed m = Scene(Vector3.Zero, blend: 0f);
        // Brings the loop up to its full 0.5, so the glide starts from a known level.
        Settled(m);
        m.Source.Stop();
        m.Scenes.Host.Step();
        ReadOnlySpan<float> buffer = m.Output.Pull(Frames);
        // The first frame is already one step down the ramp. The next index is the left sample
        // halfway along, near 0.25, and from frame RampFrames onward both channels are zero.
        Assert.Equal(0.5f * (1f - 1f / AudioVoice.RampFrames), buffer[0], 5);
        Assert.InRange(buffer[2 * (AudioVoice.RampFrames / 2)], 0.2f, 0.3f);
        Assert.All(buffer[(2 * AudioVoice.RampFrames)..].ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Loud_sources_together_are_limited_to_full_scale()
    {
        using Mixed m = Scene(Vector3.Zero, blend: 0f, level: 0.9f);
        // Unlimited, the loop and the one-shot would add up to 1.8.
        m.Source.PlayOneShot(TestClips.Constant(1.0, 0.9f));
        Assert.Equal((1f, 1f), Settled(m));
    }

    [Fact]
    public void Mixer_voices_are_given_back_so_sounds_started_over_and_over_never_run_out()
    {
        using Mixed m = Scene(Vector3.Zero, blend: 0f);
        AudioClip blip = TestClips.Constant(0.05, 0.25f); // three frames long
        // Every way a sound ends: by its own end, replaced as the oldest one-shot, restarted, stopped, switched off.
        for (int f = 0; f < 4 * AudioMixer.MaxVoices; f++)
        {
            // One more than the one-shot limit, so the oldest has to be replaced.
            if (f % 4 == 0) for (int i = 0; i <= AudioSource.MaxOneShots; i++) m.Source.PlayOneShot(blip);
            if (f % 3 == 0) m.Source.Play();
            if (f % 13 == 0) m.Source.Stop();
            m.Source.Enabled = f % 50 != 0;
            m.Scenes.Host.Step();
            // A pull of 1/600 s makes a 0.05 s blip last thirty pulls, so sounds overlap heavily.
            m.Output.Pull(AudioSystem.OutputRate / 600);
        }
        // The last f is odd, hence no multiple of 50, which leaves the source enabled for the
        // final Play.
        m.Source.Stop();
        m.Scenes.Host.Step();
        m.Output.Pull(AudioSystem.OutputRate / 10); // the last blips are over
        m.Source.Play();
        // A blip still sounding would add to the loop's 0.5, and a loop without a voice would give
        // 0.
        Assert.Equal((0.5f, 0.5f), Settled(m));
        Assert.False(m.Scenes.Runtime.Log.Contains("sounds at once"));
    }
}
