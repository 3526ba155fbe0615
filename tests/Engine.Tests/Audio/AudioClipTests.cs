/*
 * Covers what an audio clip accepts and how it measures itself, then loads one from disk. Bad
 * sample arrays must fail in the constructor with a message naming the clip and the reason. The
 * file test writes a WAV through raylib into a temporary folder and reads it back.
 */
using Baywright.Engine.Audio;
using Raylib_cs;

namespace Baywright.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(new[] { 0.1f, float.NaN }, 1, 44100, "sample 1 is NaN")]
    [InlineData(new float[0], 1, 44100, "do not make whole")]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f }, 2, 44100, "do not make whole")]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f }, 3, 44100, "3 channels")]
    [InlineData(new[] { 0.1f }, 1, 100, "sample rate")]
    public void Bad_samples_are_refused_with_the_reason(float[] samples, int channels, int rate, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("beep", samples, rate, channels));
        Assert.Contains("\"beep\"", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Stereo_clip_counts_frames_not_samples()
    {
        // 8820 interleaved samples over 2 channels make 4410 frames, and 4410 / 44100 gives 0.1 s.
        var clip = new AudioClip("st", new float[8820], 44100, 2);
        Assert.Equal((4410, 0.1f), (clip.FrameCount, clip.Length));
    }

    [Fact]
    public unsafe void A_wav_file_reads_back_with_its_rate_channels_and_samples()
    {
        string dir = Directory.CreateTempSubdirectory("baywright-clip").FullName;
        try
        {
            string path = Path.Combine(dir, "chirp.wav");
            float[] samples = new float[2 * 2205];
            for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
            // The array is pinned because native code reads it through a raw pointer, which a
            // garbage collection could otherwise leave dangling.
            fixed (float* data = samples)
            {
                var wave = new Wave { SampleCount = 2205, SampleRate = 22050, SampleSize = 32, Channels = 2, Data = data };
                Assert.True(Raylib.ExportWave(wave, path));
            }

            AudioClip clip = AudioClip.FromFile(path);
            Assert.Equal(("chirp", 22050, 2, 2205), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
            // Index 1001 is odd, so it is the second channel of frame 500; swapped or dropped
            // channels would show here.
            Assert.Equal(samples[1001], clip.Samples[1001], 3);

            string junk = Path.Combine(dir, "junk.wav");
            File.WriteAllText(junk, "not a sound");
            Assert.Contains("junk.wav", Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(junk)).Message);
            Assert.Throws<FileNotFoundException>(() => AudioClip.FromFile(Path.Combine(dir, "missing.ogg")));
        }
        finally
        {
            // Runs even when an assertion above throws, so no folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
