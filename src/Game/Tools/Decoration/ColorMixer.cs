namespace Deckwright.Game.Tools.Decoration;

/// <summary>The player's pot in colour mixing: drops of red, green and blue, and how near their mix is to a target.</summary>
public sealed class ColorMixer
{
    public const int MaxDrops = 12;

    private readonly int[] _drops = new int[3];

    /// <summary>Drops of one channel so far (0 red, 1 green, 2 blue).</summary>
    public int Drops(int channel) => _drops[channel];

    public int TotalDrops => _drops[0] + _drops[1] + _drops[2];

    /// <summary>Adds a drop unless the pot is full; true when one was added.</summary>
    public bool AddDrop(int channel)
    {
        if (channel is < 0 or > 2 || TotalDrops >= MaxDrops)
        {
            return false;
        }

        _drops[channel]++;
        return true;
    }

    public void Empty() => Array.Clear(_drops);

    /// <summary>The mix: each channel's share of the drops, scaled so the strongest is full; an empty pot is white.</summary>
    public Color Mix()
    {
        var most = Math.Max(_drops[0], Math.Max(_drops[1], _drops[2]));
        return most == 0 ? Color.White : new Color(_drops[0] / (float)most, _drops[1] / (float)most, _drops[2] / (float)most);
    }

    /// <summary>How near the pot's shares are to the target's: 1 for the same shares, 0 for nothing in common.</summary>
    public float Closeness(Color target)
    {
        if (TotalDrops == 0)
        {
            return 0f;
        }

        var want = ColouringRules.Shares(target);
        var have = ColouringRules.Shares(Mix());
        // Half the summed difference of two share triples lies between 0 and 1.
        var diff = MathF.Abs(want.X - have.X) + MathF.Abs(want.Y - have.Y) + MathF.Abs(want.Z - have.Z);
        return Math.Clamp(1f - (diff / 2f), 0f, 1f);
    }
}
