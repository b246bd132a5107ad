using System.Numerics;
using Deckwright.Desktop.Diagnostics;
using Deckwright.Desktop.Text;
using Deckwright.Desktop.Window;
using Deckwright.Platform.Core;
using Deckwright.Platform.Rendering;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>Draws what lies over the 3D view in window pixels: the diagnostics lines.</summary>
internal sealed class OverlayRenderer(FontLibrary fonts, TextDrawer text)
{
    public void Draw(Engine engine, Letterbox box)
    {
        if (engine.Services.Get<DiagnosticsHud>() is not { } hud)
        {
            return;
        }

        engine.MakeCurrent();
        var camera = Camera.Main;
        for (var i = 0; i < hud.Lines.Count; i++)
        {
            var line = hud.Lines[i];
            if (line.Text.Length == 0 || fonts.Get(line.Font) is not { } font)
            {
                continue;
            }

            var size = line.Size * box.Scale;
            var color = line.Color.ToColor32();
            var tint = new Color(color.R, color.G, color.B, color.A);
            Vector2 topLeft;
            if (line.WorldAnchor is { } anchor)
            {
                if (camera is null || camera.WorldToScreenPoint(anchor) is not { Z: > 0f } p)
                {
                    continue;
                }

                var centre = box.ToWindow(new Vector2(p.X, p.Y));
                var extent = text.Measure(font, line.Text, size);
                topLeft = centre - (extent / 2f);
                text.Draw(font, line.Text, topLeft + new Vector2(2, 2), size, new Color(0, 0, 0, 160));
            }
            else
            {
                topLeft = box.ToWindow(line.TopLeft);
            }

            text.Draw(font, line.Text, topLeft, size, tint);
        }
    }
}
