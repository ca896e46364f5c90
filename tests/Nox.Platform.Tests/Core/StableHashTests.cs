/*
 * Pins StableHash to fixed outputs and checks that ClipSynth.Noise draws the same samples for the
 * same name and different ones for another.
 */
using Nox.Platform.Audio;
using Nox.Platform.Core;

namespace Nox.Platform.Tests.Core;

public class StableHashTests
{
    // Known 32-bit FNV-1a values: the same in every process, unlike string.GetHashCode.
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void A_name_hashes_to_the_same_value_in_every_run(string text, uint expected) =>
        Assert.Equal(unchecked((int)expected), StableHash.Of(text));

    [Fact]
    public void A_noise_clip_is_drawn_from_its_name()
    {
        var first = ClipSynth.Noise("esplosione", 0.05f).Samples;
        var again = ClipSynth.Noise("esplosione", 0.05f).Samples;
        // Same length as the others, so a difference in the samples can come only from the name.
        var other = ClipSynth.Noise("schianto", 0.05f).Samples;
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
