/*
 * Synthesises each sound listed in SoundSynth.Names and checks its length, loudness and both ends,
 * so a newly listed name is tested without a change here.
 */
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class SoundSynthTests
{
    public static TheoryData<string> Names => new(SoundSynth.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsShortAudibleAndEndsInSilence(string name)
    {
        var samples = SoundSynth.Make(name);
        // Sample count over sample rate gives seconds, which assumes one channel.
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03f, 1f);
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, "a sound that stops mid-wave clicks");
        Assert.True(MathF.Abs(samples[0]) < 0.05f, "a sound that starts mid-wave clicks");
    }

    [Fact]
    public void AnUnknownNameIsRefused() => Assert.Throws<ArgumentException>(() => SoundSynth.Make("trumpet"));
}
