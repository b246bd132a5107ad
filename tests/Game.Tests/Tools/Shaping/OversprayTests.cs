using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Game.Tests.Tools.Shaping;

public class OversprayTests
{
    [Theory]
    [InlineData(1f, 0.45f, 0.4f)]
    [InlineData(0.2f, 0.6f, 0.55f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.95f, 0.8f, 0.2f)]
    public void The_mist_on_the_table_stands_apart_from_the_coat_yet_keeps_its_hue(float r, float g, float b)
    {
        var coat = new Color(r, g, b);
        var mist = Overspray.Of(coat);

        // A coat and its mist side by side must not read as one surface.
        var apart = MathF.Abs(mist.R - r) + MathF.Abs(mist.G - g) + MathF.Abs(mist.B - b);
        Assert.True(apart >= 0.25f, $"mist {mist} is too close to the coat {coat}");
        // The strongest channel of the coat is still the strongest of its mist.
        Assert.Equal(Strongest(r, g, b), Strongest(mist.R, mist.G, mist.B));
        Assert.Equal(1f, mist.A);
    }

    private static int Strongest(float r, float g, float b) => r >= g && r >= b ? 0 : g >= b ? 1 : 2;
}
