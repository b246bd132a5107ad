using System.Numerics;
using Deckwright.Desktop.Rendering;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;
using Raylib_cs;

namespace Deckwright.Desktop.Text;

/// <summary>
/// Draws world labels in their object's XY plane with the label's font; signed-distance-field fonts go through
/// the SDF program so glyphs stay crisp at any distance. Glyph layouts are kept per label until it changes.
/// </summary>
internal sealed class WorldTextDrawer(FontLibrary fonts, ShaderProgram sdf)
{
    /// <summary>The font of labels that name none.</summary>
    public const string DefaultFont = FontLibrary.DefaultFont + " SDF";
    private const int CacheLimit = 512;
    private readonly Dictionary<TextMesh, WorldTextLayout> _layouts = new(ReferenceEqualityComparer.Instance);

    public void Draw(TextMesh label, DrawnArea area)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var font = fonts.Get(label.FontName.Length == 0 ? DefaultFont : label.FontName) ?? fonts.Get(DefaultFont);
        if (font is null)
        {
            return;
        }

        if (!_layouts.TryGetValue(label, out var layout))
        {
            if (_layouts.Count >= CacheLimit)
            {
                _layouts.Clear();
            }

            layout = new WorldTextLayout();
            _layouts[label] = layout;
        }

        if (!layout.Matches(label, font))
        {
            layout.Build(label, font);
        }

        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var scale = label.FontSize * label.CharacterSize * 0.1f / Math.Max(1, font.BaseSize);
        var world = Matrix4x4.CreateScale(scale) * label.Transform.LocalToWorld;
        var c = label.Color.ToColor32();
        if (font.Sdf)
        {
            Raylib.BeginShaderMode(sdf.Shader);
        }

        Rlgl.SetTexture(font.Font.Texture.Id);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(world, g.Left, g.Top, g.U0, g.V0, area);
            Corner(world, g.Left, g.Bottom, g.U0, g.V1, area);
            Corner(world, g.Right, g.Bottom, g.U1, g.V1, area);
            Corner(world, g.Right, g.Top, g.U1, g.V0, area);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        if (font.Sdf)
        {
            Raylib.EndShaderMode();
        }
    }

    private static void Corner(Matrix4x4 world, float x, float y, float u, float v, DrawnArea area)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        area.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
