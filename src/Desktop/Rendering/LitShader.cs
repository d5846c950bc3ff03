using System.Numerics;
using Raylib_cs;
using Logger = Tundrel.Platform.Logger;
using SurfaceFinish = Tundrel.Platform.SurfaceFinish;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// One directional light with a sky-tinted ambient term, a Blinn highlight and the face decals. Colours,
/// finish and decal come per vertex (see <see cref="VertexStyle"/>), so one draw call can carry many looks;
/// the finishes' numbers are a uniform table.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;   // point on the face, in decal units
        in vec2 vertexTexCoord2;  // finish, decal
        in vec4 vertexTangent;    // emission, packed decal colour
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragFacePoint;
        flat out vec2 fragSurface;
        flat out vec4 fragExtra;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragFacePoint = vertexTexCoord;
            fragSurface = vertexTexCoord2;
            fragExtra = vertexTangent;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static readonly string FragmentSource = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragFacePoint;
        flat in vec2 fragSurface;
        flat in vec4 fragExtra;
        uniform vec4 finishes[6];     // diffuse share, highlight strength, highlight sharpness, metalness
        uniform vec3 lightDirection;  // towards the light
        uniform vec3 highlightPosition;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        const int wood = {{(int)SurfaceFinish.Wood}};
        const int neon = {{(int)SurfaceFinish.Neon}};

        // Signed distance to an arrow pointing up: a shaft and a head.
        float arrowDistance(vec2 p)
        {
            float shaft = max(abs(p.x) - 0.08, max(-0.32 - p.y, p.y - 0.06));
            float side = (0.30 * (abs(p.x) - 0.22) + 0.22 * (p.y - 0.04)) / 0.372;
            return min(shaft, max(side, 0.04 - p.y));
        }

        void main()
        {
            // Work a face does not need is skipped: whole triangles agree on their flat inputs.
            vec3 albedo = fragColor.rgb;
            vec3 glow = fragExtra.rgb;
            float decal = 0.0;
            vec2 footprint = fwidth(fragFacePoint);
            int kind = int(fragSurface.x + 0.5);
            if (kind == wood || kind == neon)
            {
                // How near the face's rim this point is (1 on the edge); sharp blocks set side by side stay apart.
                float reach = max(abs(fragFacePoint.x), abs(fragFacePoint.y));
                float rim = smoothstep(0.43, 0.49, reach);
                if (kind == wood)
                {
                    // Wavy growth rings along the face, darker late wood between lighter bands, and a darker cut edge.
                    vec2 p = fragFacePoint;
                    float rings = sin(38.0 * (p.x + 0.05 * sin(7.0 * p.y + 1.3) + 0.4 * p.y * p.y));
                    float fibre = sin(170.0 * p.x + 9.0 * sin(3.0 * p.y));
                    albedo *= (0.9 + 0.1 * rings + 0.03 * fibre) * (1.0 - 0.3 * rim);
                }
                else
                {
                    // A neon cube is a dim body inside glowing tubes along its edges.
                    albedo *= mix(0.5, 1.0, rim);
                    glow *= mix(0.25, 2.2, rim);
                }
            }
            if (fragSurface.y > 0.5)
            {
                float edge;
                vec2 blur = footprint;
                if (fragSurface.y < 1.5)
                {
                    edge = arrowDistance(fragFacePoint);
                }
                else
                {
                    // A dot stays round on the stretched face of a larger cube: the face point is measured in world
                    // lengths along both of its axes, found from how it and the position change across the screen.
                    vec2 dx = dFdx(fragFacePoint), dy = dFdy(fragFacePoint);
                    vec3 px = dFdx(fragPosition), py = dFdy(fragPosition);
                    float det = dx.x * dy.y - dx.y * dy.x;
                    vec2 stretch = vec2(1.0);
                    if (abs(det) > 1e-12)
                    {
                        vec2 lengths = vec2(length(px * dy.y - py * dx.y), length(py * dx.x - px * dy.x)) / abs(det);
                        stretch = lengths / max(min(lengths.x, lengths.y), 1e-6);
                    }
                    edge = length(fragFacePoint * stretch) - 0.17;
                    blur = footprint * stretch;
                }
                decal = clamp(0.5 - edge / max(length(blur), 1e-4), 0.0, 1.0);
                float bits = fragExtra.w;
                vec3 decalColor = vec3(floor(bits / 65536.0), mod(floor(bits / 256.0), 256.0), mod(bits, 256.0)) / 255.0;
                albedo = mix(albedo, decalColor, decal);
                // Neon marks glow a little too, so they read as lit signs on the dim body.
                if (kind == neon) glow = mix(glow, decalColor * 0.35, decal);
            }
            vec4 finish = finishes[kind];
            vec3 n = normalize(fragNormal);
            // Wrapped a little past the terminator, so faces turned just away from the light still differ.
            float diffuse = max((dot(n, lightDirection) + 0.35) / 1.35, 0.0);
            float ambient = 0.34 + 0.1 * n.y;
            vec3 rgb = albedo * (ambient + 0.66 * finish.x * diffuse) + glow * (kind == neon ? 1.0 : 1.0 - decal);
            float highlight = 0.0;
            if (finish.y > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(normalize(highlightPosition - fragPosition) + toEye);
                highlight = finish.y * pow(max(dot(n, halfway), 0.0), finish.z);
                // Metal reflects a sky that is bright above and dark below, in its own colour.
                float sky = clamp(reflect(-toEye, n).y * 0.5 + 0.5, 0.0, 1.0);
                rgb += finish.w * albedo * (sky * 0.6 - 0.1) + highlight * mix(vec3(1.0), albedo, finish.w);
            }
            finalColor = vec4(rgb, min(1.0, fragColor.a + highlight));
        }
        """;

    /// <summary>Where the light comes from in the camera's own frame: above, to the left, from behind the viewer.</summary>
    public static readonly Vector3 LightInView = Vector3.Normalize(new Vector3(-0.5f, 0.6f, -0.62f));

    /// <summary>
    /// Where highlights come from, in the camera's frame: a point high up beyond the scene, so that top faces
    /// mirror it towards the eye and a highlight spot moves over them as they turn (a distant light would
    /// light every face of a direction alike).
    /// </summary>
    public static readonly Vector3 HighlightInView = new(-2.5f, 8f, 16f);

    private readonly int lightLocation, highlightLocation, viewLocation;

    public LitShader(Logger log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) log.Error("The lit 3D shader did not compile; the world is drawn unlit in vertex colours");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
        lightLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        highlightLocation = Raylib.GetShaderLocation(shader, "highlightPosition");
        viewLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        SetFinishes(shader);
    }

    public bool IsLit { get; }
    public Material Material { get; }

    /// <summary>Sets the lights and the eye of one camera, all in the drawing API's (mirrored) space.</summary>
    public void SetView(Vector3 lightDirection, Vector3 highlightPosition, Vector3 viewPosition)
    {
        if (!IsLit) return;
        Raylib.SetShaderValue(Material.Shader, lightLocation, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Material.Shader, highlightLocation, highlightPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Material.Shader, viewLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    private static void SetFinishes(Shader shader)
    {
        var finishes = Enum.GetValues<SurfaceFinish>();
        Span<Vector4> table = stackalloc Vector4[finishes.Length];
        foreach (var finish in finishes)
        {
            var f = FinishShading.For(finish);
            table[(int)finish] = new Vector4(f.Diffuse, f.Specular, f.Shininess, f.Metalness);
        }
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "finishes"), table, ShaderUniformDataType.Vec4, table.Length);
    }

    /// <summary>Frees the shader too.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
