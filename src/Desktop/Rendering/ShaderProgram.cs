using System.Numerics;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>One compiled GPU program with its uniform locations looked up once.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public const int SamplerCount = 4;
    private readonly int[] _samplers = new int[SamplerCount];
    private readonly Dictionary<string, int> _extra = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string? vertex, string fragment)
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"Shader program \"{name}\" did not compile (see the log above)");
        }

        Mvp = Location("mvp");
        Model = Location("matModel");
        Normal = Location("matNormal");
        Color = Location("colDiffuse");
        LightDirection = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        Lit = Location("lit");
        for (var i = 0; i < SamplerCount; i++)
        {
            _samplers[i] = Location("texture" + i);
        }
    }

    public string Name { get; }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int Mvp { get; }

    public int Model { get; }

    public int Normal { get; }

    public int Color { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int Lit { get; }

    public int Sampler(int slot) => _samplers[slot];

    /// <summary>The location of a further uniform (looked up once, -1 when the program has none).</summary>
    public int Uniform(string name)
    {
        if (!_extra.TryGetValue(name, out var loc))
        {
            loc = Location(name);
            _extra[name] = loc;
        }

        return loc;
    }

    public static void SetFloat(int loc, float value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public static void SetInt(int loc, int value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public static void SetVector3(int loc, Vector3 value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public static void SetVector4(int loc, Vector4 value)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>Uploads a row-vector matrix so GLSL's column-vector product gives the same result.</summary>
    public static void SetMatrix(int loc, Matrix4x4 rowVector)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
