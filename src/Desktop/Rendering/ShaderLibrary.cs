using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// The shaders a material can name. Unknown names draw as "Standard" and are logged once.
/// <list type="bullet">
/// <item>"Standard" — lit, "_MainTex" × "_Color".</item>
/// <item>"Unlit" — "_MainTex" × "_Color" without lighting.</item>
/// <item>"Transparent" / "UnlitTransparent" — the same, alpha-blended and sorted back to front.</item>
/// <item>"PaintLayer" — lit, "_DrawTex" shown only inside "_MaskTex" (red channel), blended.</item>
/// <item>"MaskedQuad" — unlit, "_MainTex" shown only inside "_MaskTex", blended.</item>
/// <item>"MaskFrame" — lit stencil: "_MainTex" outside "_MaskTex", open inside while "_MaskLevel" is 0.</item>
/// <item>"Foil" — lit: "_SubTex" foil over "_MainTex" wood within the "_MaskTex1" shape, rubbed off where "_MaskTex" is red, faded by "_MaskStrength".</item>
/// <item>"WashLayer" — lit, "_MaskTex" × "_Color", blended: old paint that stays where the mask is left.</item>
/// <item>"Bar" — unlit "_MainTex" filled from the left up to "_Fill".</item>
/// </list>
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string Standard = "Standard";
    private readonly Dictionary<string, ShaderBinding> _bindings = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ShaderProgram> _programs = [];
    private readonly Log _log;

    public ShaderLibrary(Log log)
    {
        _log = log;
        var vertex = ShaderSource.Read("mesh.vs");
        var standard = Program("standard", vertex, ShaderSource.MeshFragment("standard.fs"));
        var masked = Program("masked", vertex, ShaderSource.MeshFragment("masked.fs"));
        var frame = Program("maskframe", vertex, ShaderSource.MeshFragment("maskframe.fs"));
        var foil = Program("foil", vertex, ShaderSource.MeshFragment("foil.fs"));
        var bar = Program("bar", vertex, ShaderSource.MeshFragment("bar.fs"));
        Sdf = Program("sdf", ShaderSource.Read("batch.vs"), ShaderSource.Read("sdf.fs"));

        Add(new ShaderBinding(Standard, standard, true, false, ["_MainTex"], []));
        Add(new ShaderBinding("Unlit", standard, false, false, ["_MainTex"], []));
        Add(new ShaderBinding("Transparent", standard, true, true, ["_MainTex"], []));
        Add(new ShaderBinding("UnlitTransparent", standard, false, true, ["_MainTex"], []));
        Add(new ShaderBinding("PaintLayer", masked, true, true, ["_DrawTex", "_MaskTex"], []));
        Add(new ShaderBinding("MaskedQuad", masked, false, true, ["_MainTex", "_MaskTex"], []));
        Add(new ShaderBinding("MaskFrame", frame, true, true, ["_MainTex", "_MaskTex"], [("maskLevel", "_MaskLevel", 0f)]));
        Add(new ShaderBinding("Foil", foil, true, false, ["_MainTex", "_SubTex", "_MaskTex1", "_MaskTex"], [("maskStrength", "_MaskStrength", 0f)], BlackWhenMissing: 1 << 3));
        Add(new ShaderBinding("WashLayer", standard, true, true, ["_MaskTex"], []));
        Add(new ShaderBinding("Bar", bar, false, true, ["_MainTex"], [("fill", "_Fill", 1f)]));
    }

    /// <summary>The program for signed-distance-field text.</summary>
    public ShaderProgram Sdf { get; }

    public IEnumerable<string> Names => _bindings.Keys;

    public ShaderBinding For(string? shader)
    {
        if (shader is not null && _bindings.TryGetValue(shader, out var b))
        {
            return b;
        }

        _log.Once("shader:" + shader, LogLevel.Warning, $"No shader named \"{shader}\"; drawing it as {Standard}");
        var standard = _bindings[Standard];
        if (shader is not null)
        {
            _bindings[shader] = standard;
        }

        return standard;
    }

    public void Dispose()
    {
        foreach (var p in _programs)
        {
            p.Dispose();
        }

        _programs.Clear();
    }

    private void Add(ShaderBinding binding) => _bindings[binding.Name] = binding;

    private ShaderProgram Program(string name, string vertex, string fragment)
    {
        var p = new ShaderProgram(name, vertex, fragment);
        _programs.Add(p);
        return p;
    }
}
