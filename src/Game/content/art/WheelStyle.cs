using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>One wheel design: the tread texture (a face seen head-on, hub in the middle) and the colours of the wheel's two material slots.</summary>
public sealed class WheelStyle
{
    public WheelDesign Design;
    public string Name = "";

    /// <summary>The first material slot: the urethane tread.</summary>
    public Color Tread;

    /// <summary>The second material slot: the hub and bearing.</summary>
    public Color Hub;

    public Texture2D Texture = new(1, 1);
}
