using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The materials' shaders by name. "Dissolve" eats the picture away through soft value noise as
/// "_DissolveValue" goes from 0 (whole) to 1 (gone), with a warm rim at the edge; "Additive" is a
/// blend mode; every other name draws as a plain alpha-blended sprite. A colour-only shader fills
/// the plain parts of backdrops.
/// </summary>
internal sealed unsafe class ShaderSet : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float dissolve;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main() {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float n = 0.65 * noise(fragTexCoord * 9.0) + 0.35 * noise(fragTexCoord * 23.0);
            if (dissolve >= 1.0 || n < dissolve) discard;
            float rim = 1.0 - smoothstep(0.0, 0.06, n - dissolve);
            texel.rgb = mix(texel.rgb, vec3(1.0, 0.75, 0.3), rim * step(0.001, dissolve));
            finalColor = texel;
        }
        """;

    // Colour alone, no picture: plain pieces of a backdrop, which the software rasteriser fills
    // several times faster than it samples and filters a texture.
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader dissolve;
    private readonly int dissolveLocation = -1;
    private readonly Shader plain;

    public ShaderSet()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = source)
            dissolve = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (Raylib.IsShaderValid(dissolve))
            dissolveLocation = Raylib.GetShaderLocation(dissolve, "dissolve");
        var plainSource = System.Text.Encoding.UTF8.GetBytes(PlainFragment + "\0");
        fixed (byte* fs = plainSource)
            plain = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        HasPlain = Raylib.IsShaderValid(plain);
    }

    /// <summary>True when the colour-only shader compiled; without it backdrops are drawn from their pictures.</summary>
    public bool HasPlain { get; }

    public void BeginPlain() => Raylib.BeginShaderMode(plain);

    public bool HasDissolve => dissolveLocation >= 0;

    public void BeginDissolve(float value)
    {
        Raylib.BeginShaderMode(dissolve);
        var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        Raylib.SetShaderValue(dissolve, dissolveLocation, &v, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Raylib.IsShaderValid(dissolve))
            Raylib.UnloadShader(dissolve);
        if (HasPlain)
            Raylib.UnloadShader(plain);
    }
}
