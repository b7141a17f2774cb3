using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// Raylib's batch shader without its texture: screen shapes are flat colour, and a software rasteriser
/// samples raylib's white texel for every pixel of them otherwise.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private Shader _shader;
    private bool _active;

    public FlatShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Without it the shapes go on in raylib's own shader, which looks the same.
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            _shader = default;
    }

    /// <summary>Shapes from here on are flat; a no-op while already so.</summary>
    public void Begin()
    {
        if (_active || _shader.Id == 0)
            return;
        Raylib.BeginShaderMode(_shader);
        _active = true;
    }

    /// <summary>Back to raylib's shader, for text and textures.</summary>
    public void End()
    {
        if (!_active)
            return;
        Raylib.EndShaderMode();
        _active = false;
    }

    public void Dispose()
    {
        End();
        if (_shader.Id != 0)
            Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
