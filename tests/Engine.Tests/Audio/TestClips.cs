using Baywright.Engine.Audio;

namespace Baywright.Engine.Tests.Audio;

/// <summary>Small clips whose samples a test can predict.</summary>
static class TestClips
{
    public const int Rate = 44100;

    /// <summary>A mono clip of the given length whose sample i is f(i).</summary>
    public static AudioClip Of(double seconds, Func<int, float> sample, string name = "test")
    {
        var s = new float[(int)System.Math.Round(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = sample(i);
        return new AudioClip(name, s, Rate);
    }

    public static AudioClip Constant(double seconds, float value = 0.5f) => Of(seconds, _ => value);
}
