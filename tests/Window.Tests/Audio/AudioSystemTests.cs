using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Audio;

// One of these opens the real audio device, global state of the native library the window tests also use.
[Collection("Window")]
public class AudioSystemTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Listener_volume_stays_between_silent_and_full(float set, float expected)
    {
        var audio = new AudioSystem { ListenerVolume = set };
        Assert.Equal(expected, audio.ListenerVolume);
    }

    [Fact]
    public void Headless_runs_have_no_device_yet_play_every_bank_sound_without_a_fault()
    {
        using var scenes = TestScenes.With(_ =>
        {
            new SceneObject("camera") { Tag = AudioSystem.ListenerTag };
            var speaker = new SceneObject("speaker");
            foreach (string name in SoundBank.Names)
                speaker.AddComponent<AudioSource>(s => { s.Clip = SoundBank.Get(name); s.SpatialBlend = 1f; });
        }).Loaded();
        AudioSystem audio = scenes.Runtime.GetSystem<AudioSystem>();
        Assert.False(audio.HasDevice);
        audio.ListenerVolume = 0.3f;
        scenes.Host.Step(150);
        Assert.Same(audio, scenes.Runtime.GetSystem<AudioSystem>());
    }

    [Fact]
    public void A_windowed_runtime_plays_sound_or_runs_silent_if_the_machine_has_no_audio_device()
    {
        string dir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        AudioSource source = null!;
        using (var runtime = new Runtime(new RuntimeOptions { DataDir = dir, LogToConsole = false }))
        {
            runtime.Scenes.Register("test", _ => source = new SceneObject("speaker").AddComponent<AudioSource>(s =>
            {
                s.Clip = SoundBank.Get(SoundBank.Horn);
                s.Loop = true;
            }));
            runtime.Scenes.Load("test");
            AudioSystem audio = runtime.GetSystem<AudioSystem>();
            for (int i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
            Assert.True(source.IsPlaying);
            if (audio.Mixer is { } mixer)
            {
                // The device's own thread pulls the sound while the game's thread runs no frame at all.
                long mixed = mixer.FramesMixed;
                Thread.Sleep(200);
                Assert.InRange(mixer.FramesMixed - mixed, AudioSystem.OutputRate / 10, long.MaxValue);
                Assert.Null(mixer.Fault);
            }
            source.Stop();
            runtime.RunFrame(1f / 60f);
            if (!audio.HasDevice) Assert.True(runtime.Log.Contains("without sound"));
        }
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<Vector3, float, float, float> Placements => new()
    {
        // source position, blend, left, right (listener at the origin facing +Z, right is +X; near 1, far 500)
        { new(0, 0, 0.5f), 1f, 1f, 1f },     // inside the near distance: full, centred
        { new(0, 0, 4), 1f, 0.25f, 0.25f },  // straight ahead at 4: a quarter
        { new(4, 0, 0), 1f, 0f, 0.25f },     // hard right
        { new(-4, 0, 0), 1f, 0.25f, 0f },    // hard left
        { new(4, 0, 0), 0.5f, 0.3125f, 0.625f }, // half placed: loudness half-way to 1, pan half
        { new(4, 0, 0), 0f, 1f, 1f },        // flat: distance and side do not matter
        { new(0, 0, 600), 1f, 0f, 0f },      // past the far distance
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_sounds_fade_with_distance_and_pan_to_their_side(Vector3 source, float blend, float left, float right)
    {
        var (l, r) = AudioSystem.SpatialGains(1f, blend, source, Vector3.Zero, Vector3.UnitX, 1f, 500f);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }
}
