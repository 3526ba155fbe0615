using Raylib_cs;

namespace Baywright.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples (−1..1, interleaved when stereo). Made from a sound file or from
/// samples the game synthesised; clips never change once made, so one clip can serve every runtime.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"sound \"{name}\": {channels} channels; only mono and stereo are played", nameof(channels));
        if (sampleRate is < 8000 or > 192000) throw new ArgumentException($"sound \"{name}\": sample rate {sampleRate} Hz is out of range", nameof(sampleRate));
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"sound \"{name}\": {samples.Length} samples do not make whole {channels}-channel frames", nameof(samples));
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"sound \"{name}\": sample {i} is {samples[i]}", nameof(samples));
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => samples.Length / Channels;
    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Reads a wav, ogg, mp3 or flac file (decoded by raylib; no audio device needed).</summary>
    public static unsafe AudioClip FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"sound file {path} does not exist", path);
        Wave wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave)) throw new InvalidDataException($"{path}: not a sound raylib can read (wav, ogg, mp3, flac)");
            float* decoded = Raylib.LoadWaveSamples(wave);
            float[] copy = new ReadOnlySpan<float>(decoded, checked((int)(wave.SampleCount * wave.Channels))).ToArray();
            Raylib.UnloadWaveSamples(decoded);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), copy, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
