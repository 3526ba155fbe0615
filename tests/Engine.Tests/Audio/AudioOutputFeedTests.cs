using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Audio;

/// <summary>The output pulls sound on its own thread at a device's pace; a slow frame of the game must not starve it.</summary>
public class AudioOutputFeedTests
{
    const int StallMilliseconds = 250;
    const float Level = 0.5f;

    /// <summary>Sleeps through one frame when asked: a frame that takes a quarter of a second.</summary>
    sealed class SlowFrame : Component
    {
        public bool Stall;

        protected override void OnFrame()
        {
            if (!Stall) return;
            Stall = false;
            Thread.Sleep(StallMilliseconds);
        }
    }

    [Theory]
    [InlineData("slow frame")]
    [InlineData("slow scene load")]
    public void A_looping_sound_is_heard_without_a_gap_while_the_game_stalls_for_a_quarter_second(string stall)
    {
        var output = new TestAudioOutput();
        SlowFrame slow = null!;
        using var scenes = new TestScenes(
            ("test", s =>
            {
                var speaker = new SceneObject("speaker");
                speaker.AddComponent<AudioSource>(a => { a.Clip = TestClips.Constant(0.3, Level); a.Loop = true; });
                s.Runtime.Scenes.KeepAcrossLoads(speaker);
                slow = new SceneObject("slow").AddComponent<SlowFrame>();
            }),
            ("slow", _ => Thread.Sleep(StallMilliseconds)));
        scenes.Runtime.SetSystem(new AudioSystem(output));
        scenes.Loaded();
        scenes.Host.Step(); // the loop's start is handed over
        output.PullInRealTime();
        SpinWait.SpinUntil(() => output.FramesHeard >= AudioSystem.OutputRate / 10, TimeSpan.FromSeconds(5));

        int before = output.FramesHeard;
        if (stall == "slow frame")
        {
            slow.Stall = true;
            scenes.Host.Step();
        }
        else scenes.Host.LoadScene("slow");
        int after = output.FramesHeard;

        // Pulled all along (a little slack for a busy machine), and every frame pulled was the loop at its level.
        Assert.InRange(after - before, AudioSystem.OutputRate * 150 / 1000, int.MaxValue);
        ReadOnlySpan<float> heard = output.Heard(before, after);
        for (int i = 0; i < heard.Length; i++)
            Assert.True(heard[i] == Level, $"{stall}: sample {i} of {heard.Length} is {heard[i]}, not the loop's {Level}");
    }
}
