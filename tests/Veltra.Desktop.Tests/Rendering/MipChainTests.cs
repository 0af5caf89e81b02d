using Veltra.Desktop.Graphics;

namespace Veltra.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    // Black and white average to half the light, which sRGB writes as 188, not 128.
    [InlineData(true, 188)]
    [InlineData(false, 128)]
    public void A_level_below_averages_each_two_by_two_as_light_for_srgb_colour_and_plainly_for_alpha(bool srgb, byte grey)
    {
        byte[] checker = [0, 0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0];
        var half = MipChain.Halve(checker, 2, 2, 4, srgb, out int width, out int height);
        Assert.Equal((1, 1), (width, height));
        Assert.Equal(new byte[] { grey, grey, grey, 128 }, half);
    }

    [Fact]
    public void Odd_and_thin_sizes_halve_down_to_one_texel_without_reading_past_the_edge()
    {
        // Three by one: the odd last texel is left out; one channel.
        var half = MipChain.Halve([10, 20, 200], 3, 1, 1, srgb: false, out int width, out int height);
        Assert.Equal((1, 1), (width, height));
        Assert.Equal(new byte[] { 15 }, half);
        var column = MipChain.Halve([0, 100, 200, 40, 60], 1, 5, 1, srgb: false, out width, out height);
        Assert.Equal((1, 2), (width, height));
        Assert.Equal(new byte[] { 50, 120 }, column);
    }
}
