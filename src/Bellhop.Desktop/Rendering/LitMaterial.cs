/*
 * Compiles a vertex and fragment shader pair, looks up the uniform locations once and puts the
 * shader on a default raylib material. SetLighting writes the light and fog into the shader, where
 * they stay until the next call, so it has to run before the draws that depend on them.
 * Construction, use and disposal all need raylib's graphics context.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>A raylib material around one of our shaders, with the lighting uniforms it reads.</summary>
internal sealed class LitMaterial : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitMaterial(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field because Material is a struct: a property would hand out a copy, and its Shader could
    /// not be set in place.
    /// </summary>
    public Material Material;

    /// <summary>
    /// raylib falls back to its default shader when compiling fails, so a nonzero id alone does not
    /// prove success.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetLighting(SceneLighting lighting, Vector3 viewPosition, Vector4 fogColor)
    {
        SetVector(_lightDirection, Vector3.Normalize(lighting.LightDirection));
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambientColor, lighting.AmbientColor);
        SetVector(_viewPosition, viewPosition);
        SetVector(_fogColor, new Vector3(fogColor.X, fogColor.Y, fogColor.Z));
        if (_fogRange >= 0)
            Raylib.SetShaderValue(Shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    private void SetVector(int location, Vector3 value)
    {
        // The location is -1 when the linked shader has no such active uniform, so a shader may
        // leave some out.
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The material's default texture belongs to raylib; only our shader is ours to free.
        if (Shader.Id != 0)
            Raylib.UnloadShader(Shader);
    }
}
