using System.Diagnostics;
using Baywright.Engine.Audio;

namespace Baywright.Engine.Tests.Audio;

/// <summary>
/// An audio output with no device behind it that keeps everything the mixer gave it. A test pulls stretches itself,
/// or lets a thread of the output's own pull them at the pace a device plays, 10 ms at a time.
/// </summary>
sealed class TestAudioOutput : IAudioOutput
{
    public const int Chunk = AudioSystem.OutputRate / 100;

    readonly float[] heard;
    int framesHeard;
    AudioMixer? mixer;
    Thread? pacer;
    volatile bool stopping;

    /// <param name="seconds">How much sound it keeps; it stops pulling when that is full.</param>
    public TestAudioOutput(double seconds = 4)
    {
        heard = new float[2 * (int)(seconds * AudioSystem.OutputRate)];
    }

    public AudioMixer Mixer => mixer ?? throw new InvalidOperationException("the output was not started");

    /// <summary>Frames pulled so far (readable while the pacing thread pulls).</summary>
    public int FramesHeard => Volatile.Read(ref framesHeard);

    public void Start(AudioMixer started) => mixer = started;

    /// <summary>Pulls the next <paramref name="frames"/> frames (interleaved stereo) and returns them.</summary>
    public ReadOnlySpan<float> Pull(int frames)
    {
        int from = framesHeard;
        frames = System.Math.Min(frames, heard.Length / 2 - from);
        Span<float> next = heard.AsSpan(2 * from, 2 * frames);
        Mixer.Render(next);
        Volatile.Write(ref framesHeard, from + frames);
        return next;
    }

    /// <summary>From now on a thread of its own pulls as a device would: 44,100 frames a second, whatever the game does.</summary>
    public void PullInRealTime()
    {
        pacer = new Thread(Pace) { IsBackground = true, Name = "test audio output" };
        pacer.Start();
    }

    void Pace()
    {
        var clock = Stopwatch.StartNew();
        int start = framesHeard;
        while (!stopping && framesHeard < heard.Length / 2)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * AudioSystem.OutputRate);
            if (start + due - framesHeard >= Chunk) Pull(Chunk);
            else Thread.Sleep(1);
        }
    }

    /// <summary>The frames heard from <paramref name="fromFrame"/> up to <paramref name="toFrame"/>, interleaved stereo.</summary>
    public ReadOnlySpan<float> Heard(int fromFrame, int toFrame) => heard.AsSpan(2 * fromFrame, 2 * (toFrame - fromFrame));

    public void Dispose()
    {
        stopping = true;
        pacer?.Join();
    }
}
