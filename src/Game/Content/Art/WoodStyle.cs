namespace Deckwright.Game.Content.Art;

/// <summary>The look of one wood: colours and grain figure. Lengths are board units (see <see cref="DeckShape"/>).</summary>
public sealed class WoodStyle
{
    public string Name { get; set; } = "";
    public Color Light { get; set; }
    public Color Dark { get; set; }
    public int Seed { get; set; }

    /// <summary>Growth rings crossed per unit across the board.</summary>
    public float RingsPerUnit { get; set; } = 1f;

    /// <summary>How far (units) the rings wander sideways along the board.</summary>
    public float Waviness { get; set; } = 1f;

    /// <summary>How dark the latewood lines get (0…1).</summary>
    public float RingContrast { get; set; } = 0.8f;

    /// <summary>Strength of the fine streaks that run along the board.</summary>
    public float FibreStrength { get; set; } = 0.1f;

    public int Knots { get; set; }

    /// <summary>Symmetric dark stripes in each ring instead of the gradual latewood darkening.</summary>
    public bool Banded { get; set; }

    /// <summary>Laminated strips of this width (units) instead of growth rings when above zero, with nodes every m_NodeSpacing units.</summary>
    public float StripWidth { get; set; }

    public float NodeSpacing { get; set; }
}
