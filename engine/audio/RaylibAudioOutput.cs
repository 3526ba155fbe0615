using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Baywright.Engine.Logging;
using Raylib_cs;

namespace Baywright.Engine.Audio;

/// <summary>
/// The audio device through raylib: one stereo float stream whose sound the device's own thread asks for through a
/// callback, which the mixer answers there. No game thread takes part, so the device never waits for a frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>The mixer the device's callback pulls from. Raylib's callback carries no context, and a process has one audio device.</summary>
    static AudioMixer? pulledFrom;

    readonly AudioStream stream;
    readonly bool ownsDevice;

    RaylibAudioOutput(AudioStream stream, bool ownsDevice)
    {
        this.stream = stream;
        this.ownsDevice = ownsDevice;
    }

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
            AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Warning("the audio device refused a sound stream: the game plays without sound");
                if (opened) Raylib.CloseAudioDevice();
                return null;
            }
            return new RaylibAudioOutput(stream, opened);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"the sound library could not be loaded ({e.Message}): the game plays without sound");
            return null;
        }
    }

    public void Start(AudioMixer mixer)
    {
        Volatile.Write(ref pulledFrom, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Runs on the device's thread whenever it wants more sound: interleaved stereo floats, <paramref name="frames"/> of them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        if (Volatile.Read(ref pulledFrom) is { } mixer) mixer.Render(stereo);
        else stereo.Clear();
    }

    public void Dispose()
    {
        // Unloading waits for a callback under way to end; none comes after it.
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref pulledFrom, null);
        if (ownsDevice) Raylib.CloseAudioDevice();
    }
}
