using Baywright.Engine.Logging;
using Raylib_cs;

namespace Baywright.Engine.Audio;

/// <summary>
/// The audio device through raylib: one stereo float stream that the system fills from the main thread each
/// frame. Two buffers of <see cref="FramesPerBuffer"/> frames (about 46 ms each) ride out a slow frame.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    const int BufferFrames = 2048;

    readonly AudioStream stream;
    readonly bool ownsDevice;

    RaylibAudioOutput(AudioStream stream, bool ownsDevice)
    {
        this.stream = stream;
        this.ownsDevice = ownsDevice;
    }

    public int FramesPerBuffer => BufferFrames;

    /// <summary>Opens the device, or says in the log why the game is silent and returns null.</summary>
    public static RaylibAudioOutput? TryOpen(Log log, int sampleRate)
    {
        try
        {
            bool opened = false;
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                opened = true;
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("no audio device could be opened: the game plays without sound");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Warning("the audio device refused a sound stream: the game plays without sound");
                if (opened) Raylib.CloseAudioDevice();
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, opened);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"the sound library could not be loaded ({e.Message}): the game plays without sound");
            return null;
        }
    }

    /// <summary>True while one of the stream's buffers has been played and waits to be refilled.</summary>
    public bool NeedsFrames => Raylib.IsAudioStreamProcessed(stream);

    public unsafe void Submit(float[] interleavedStereo)
    {
        fixed (float* samples = interleavedStereo) Raylib.UpdateAudioStream(stream, samples, interleavedStereo.Length / 2);
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        if (ownsDevice) Raylib.CloseAudioDevice();
    }
}
