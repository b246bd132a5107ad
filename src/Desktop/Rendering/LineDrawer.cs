using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Draws a line strip as a ribbon turned towards the camera: each point gets a side vector across the strip's
/// direction and the view ray, built into buffers kept between frames and sent through raylib's batch.
/// </summary>
internal sealed class LineDrawer
{
    private Vector3[] _points = [];
    private Vector3[] _sides = [];

    public void Draw(LineRenderer line, Vector3 eye, DrawnArea area)
    {
        var n = line.PositionCount;
        if (n < 2)
        {
            return;
        }

        if (_points.Length < n)
        {
            _points = new Vector3[n * 2];
            _sides = new Vector3[n * 2];
        }

        var positions = line.Positions;
        var world = line.Transform.LocalToWorld;
        var local = !line.UseWorldSpace;
        for (var i = 0; i < n; i++)
        {
            _points[i] = local ? Vector3.Transform(positions[i], world) : positions[i];
        }

        var loop = line.Loop && n > 2;
        RibbonSides.Build(_points.AsSpan(0, n), loop, eye, _sides.AsSpan(0, n));

        var segments = loop ? n : n - 1;
        Rlgl.SetTexture(0);
        for (var s = 0; s < segments; s++)
        {
            var a = s;
            var b = s + 1 < n ? s + 1 : 0;
            // Colour and width run over the points; a loop's closing segment ends where the strip began.
            var ta = (float)a / segments;
            var tb = (float)(s + 1) / segments;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Edge(line, a, ta, 1f, area);
            Edge(line, a, ta, -1f, area);
            Edge(line, b, tb, -1f, area);
            Edge(line, b, tb, 1f, area);
            Rlgl.End();
        }
    }

    private void Edge(LineRenderer line, int index, float t, float sign, DrawnArea area)
    {
        var c = line.ColorAt(t).ToColor32();
        var p = _points[index] + (_sides[index] * (line.WidthAt(t) * 0.5f * sign));
        area.Point(p);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
