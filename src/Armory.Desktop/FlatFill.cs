using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The shader opaque fills are drawn with: the vertex colour alone. raylib's own multiplies it by a texel
/// of the shapes texture, always white for a fill, so the pixels are the same; a software renderer fills a quarter
/// faster without the texture read.</summary>
internal sealed class FlatFill : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader shader;
    private bool tried;

    /// <summary>Draws the calls that follow with the flat shader; false where it cannot be had (they are drawn with
    /// raylib's own).</summary>
    public bool Begin()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                shader = default;
            }
        }

        if (shader.Id == 0)
        {
            return false;
        }

        Raylib.BeginShaderMode(shader);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }
}
