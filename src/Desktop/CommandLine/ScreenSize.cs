using System.Globalization;

namespace Deckwright.Desktop.CommandLine;

/// <summary>A size in pixels given as "WxH" or by one of the named logical screens.</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    public const int MaxSide = 8192;

    public static ScreenSize Normal => new(1080, 1920);

    public static ScreenSize Tall => new(1080, 2400);

    public static ScreenSize Tablet => new(1536, 2048);

    public static ScreenSize DefaultWindow => new(540, 960);

    /// <summary>A window 960 pixels high with the logical screen's shape, so a tall or tablet screen is not letterboxed.</summary>
    public static ScreenSize WindowFor(ScreenSize screen)
    {
        var height = DefaultWindow.Height;
        var width = (int)MathF.Round(height * (float)screen.Width / screen.Height);
        return new ScreenSize(Math.Clamp(width, 1, MaxSide), height);
    }

    /// <summary>Parses "WxH", "normal", "tall" or "tablet"; the error says what was wrong.</summary>
    public static bool TryParse(string? text, bool allowNames, out ScreenSize size, out string error)
    {
        size = default;
        error = string.Empty;
        var s = (text ?? string.Empty).Trim();
        if (allowNames)
        {
            switch (s.ToUpperInvariant())
            {
                case "NORMAL":
                    size = Normal;
                    return true;
                case "TALL":
                    size = Tall;
                    return true;
                case "TABLET":
                    size = Tablet;
                    return true;
            }
        }

        var x = s.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == s.Length - 1
            || !int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = allowNames
                ? $"\"{s}\" is not a screen size: use WxH (for example 1080x1920), normal, tall or tablet"
                : $"\"{s}\" is not a size: use WxH (for example 540x960)";
            return false;
        }

        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
        {
            error = $"\"{s}\": each side must be between 1 and {MaxSide} pixels";
            return false;
        }

        size = new ScreenSize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
