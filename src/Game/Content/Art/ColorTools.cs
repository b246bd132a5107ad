namespace Deckwright.Game.Content.Art;

/// <summary>Small colour helpers for the generators: hex, HSV, mixing and shading.</summary>
public static class ColorTools
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Hue in turns (0…1, wraps), saturation and value in 0…1.</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue -= MathF.Floor(hue);
        var h = hue * 6f;
        var sector = (int)h;
        var f = h - sector;
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Towards white by t.</summary>
    public static Color Lighten(Color c, float t) => new(c.R + ((1f - c.R) * t), c.G + ((1f - c.G) * t), c.B + ((1f - c.B) * t), c.A);

    /// <summary>Towards black by t.</summary>
    public static Color Darken(Color c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);

    public static Color32 ToColor32(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    /// <summary>Three-stop colour ramp: a at 0, b at 0.5, c at 1.</summary>
    public static Color Ramp(Color a, Color b, Color c, float t) =>
        t < 0.5f ? Color.Lerp(a, b, t * 2f) : Color.Lerp(b, c, (t - 0.5f) * 2f);
}
