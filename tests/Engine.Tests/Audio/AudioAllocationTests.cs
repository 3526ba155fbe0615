/*
 * Drives a looping source, a separately held voice, the audio system's tick and the output's pull
 * on one thread, and requires the measured frames to allocate zero bytes. The local frame function
 * runs 60 times to warm up, then 240 times between two readings of the thread's allocation
 * counter.
 */
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Audio;

[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class AudioAllocationTests
{
    [Fact]
    public void Playing_and_mixing_allocate_nothing_once_warm() => Assert.Equal(0, FreshAttempts.Allocated(() =>
    {
        AudioSource source = null!;
        var output = new TestAudioOutput(seconds: 6);
        using var scenes = TestScenes.With(_ => source = new SceneObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(SoundBank.EngineLoop);
            s.Loop = true;
        }));
        scenes.Runtime.SetSystem(new AudioSystem(output));
        scenes.Loaded();
        AudioSystem audio = scenes.Runtime.GetSystem<AudioSystem>();
        AudioClip horn = SoundBank.Get(SoundBank.Horn);
        var voice = new AudioVoice();
        var stereo = new float[4096];
        void Frame(int f)
        {
            source.Pitch = 0.5f + f % 60 / 60f;
            // Both intervals come round during the 60 warm-up frames (0, 15, 30, 45 and 0, 40), so
            // neither branch runs for the first time while bytes are counted.
            if (f % 15 == 0) source.PlayOneShot(horn, 0.5f);
            if (f % 40 == 0) source.Play();
            voice.Start(horn, 1f);
            voice.MixInto(stereo, 1.3, true, 0.5f, 0.7f);
            audio.Tick(); // the frame's audio step alone, so other systems' costs do not count here
            output.Pull(AudioSystem.OutputRate / 60); // the mixer, on this thread so that its allocations count too
        }
        for (int f = 0; f < 60; f++) Frame(f);
        Assert.True(source.IsPlaying);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 60; f < 300; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the difference is taken, so the array copied here is not counted.
        Assert.Contains(output.Heard(0, output.FramesHeard).ToArray(), v => v != 0f); // and it was heard
        return allocated;
    }));
}
