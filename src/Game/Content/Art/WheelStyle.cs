using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>One wheel design: the tread texture (a face seen head-on, hub in the middle) and the colours of the wheel's two material slots.</summary>
public sealed class WheelStyle
{
    public WheelDesign Design { get; set; }
    public string Name { get; set; } = "";

    /// <summary>The first material slot: the urethane tread.</summary>
    public Color Tread { get; set; }

    /// <summary>The second material slot: the hub and bearing.</summary>
    public Color Hub { get; set; }

    public Texture2D Texture { get; set; } = new(1, 1);
}
