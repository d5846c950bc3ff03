/*
 * Holds the GLSL program that lights the world and the material that carries it, and feeds its
 * uniforms. The constructor compiles the program and looks up the uniform locations; Upload then
 * sends the shading table and SetView the lights and eye, both before the draws that rely on them.
 * Uniform values stay in the program until they are set again, so SetView is due whenever the
 * camera changes, Upload only when the table has grown. If compiling fails, IsLit is false, both
 * calls do nothing and the material draws with Raylib's default shader.
 */
using System.Numerics;
using Raylib_cs;
using Logger = Tundrel.Platform.Logger;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// One directional light with a sky-tinted ambient term, a Blinn highlight and the face marks. Colours, shading
/// number and mark come per vertex (see <see cref="VertexStyle"/>), so one draw call can carry many looks; the
/// shadings' parameters are a uniform table (<see cref="ShadingTable"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Values of a vertex's look (shading number × 4 + mark), so the opacity byte can sit above them.</summary>
    private const int LookKinds = ShadingTable.Capacity * VertexStyle.MarkKinds;

    /// <summary>
    /// Raylib binds the attributes and matrices by these names, so a renamed one would get no data.
    /// The tangent slot carries MeshData.Styles, not a tangent. Packed values are whole numbers in
    /// floats, exact only up to 2^24: three colour bytes just fit, and opacity × LookKinds + look
    /// fits while LookKinds is at most 65,536. Colour (255, 128, 0) packs to 255 × 65536 + 128 ×
    /// 256 = 16744448. The output is flat because interpolating packed numbers would yield
    /// nonsense, so the vertices of a triangle must share one style.
    /// </summary>
    public static readonly string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;   // point on the face, in mark units
        in vec4 vertexTangent;    // shading number × 4 + mark, packed emission, packed mark colour, -
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        // Few outputs, packed: a software rasteriser keeps all of them for every triangle of the frame.
        out vec4 fragPlace;       // position, then the face point's x
        out vec4 fragTurn;        // normal, then the face point's y
        // Opacity byte × {{LookKinds}} + shading number × 4 + mark, then colour, emission and mark colour as bytes.
        flat out vec4 fragLook;
        void main()
        {
            fragPlace = vec4(vec3(matModel * vec4(vertexPosition, 1.0)), vertexTexCoord.x);
            fragTurn = vec4(vec3(matNormal * vec4(vertexNormal, 0.0)), vertexTexCoord.y);
            vec4 bytes = floor(vertexColor * 255.0 + 0.5);
            fragLook = vec4(bytes.a * {{LookKinds}}.0 + vertexTangent.x, dot(bytes.rgb, vec3(65536.0, 256.0, 1.0)),
                vertexTangent.y, vertexTangent.z);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Undoes the vertex packing: look 14 gives mark 14 mod 4 = 2 and shading 14 / 4 = 3, whose
    /// vectors start at 3 × VectorsPerEntry. The order matters: grain and rim shade change the
    /// albedo first, then the mark covers it, then light is applied. Mark coverage is 0.5 on the
    /// outline and reaches 0 or 1 half a blur width away, which smooths the edge. The wrapped
    /// diffuse term is 0.35 / 1.35 ≈ 0.26 for a face side-on to the light and 0 from a dot product
    /// of -0.35 down. The highlight also raises opacity, so it stays visible on see-through
    /// finishes.
    /// </summary>
    public static readonly string FragmentSource = $$"""
        #version 330
        in vec4 fragPlace;
        in vec4 fragTurn;
        flat in vec4 fragLook;
        // Per shading: (diffuse, highlight, sharpness, metalness), (grain, mark glow, glow, -),
        // (middle shade, rim shade, middle glow, rim glow).
        uniform vec4 shadings[{{ShadingTable.Capacity * ShadingTable.VectorsPerEntry}}];
        uniform vec3 lightDirection;  // towards the light
        uniform vec3 highlightPosition;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        // Signed distance to an arrow pointing up: a shaft and a head.
        float arrowDistance(vec2 p)
        {
            float shaft = max(abs(p.x) - 0.08, max(-0.32 - p.y, p.y - 0.06));
            float side = (0.30 * (abs(p.x) - 0.22) + 0.22 * (p.y - 0.04)) / 0.372;
            return min(shaft, max(side, 0.04 - p.y));
        }

        vec3 unpackBytes(float bits)
        {
            return vec3(floor(bits / 65536.0), mod(floor(bits / 256.0), 256.0), mod(bits, 256.0)) / 255.0;
        }

        void main()
        {
            vec3 position = fragPlace.xyz;
            vec2 facePoint = vec2(fragPlace.w, fragTurn.w);
            float opacity = floor(fragLook.x / {{LookKinds}}.0) / 255.0;
            float look = mod(fragLook.x, {{LookKinds}}.0);
            float markKind = mod(look, {{VertexStyle.MarkKinds}}.0);
            int entry = {{ShadingTable.VectorsPerEntry}} * int(floor(look / {{VertexStyle.MarkKinds}}.0));
            vec4 light = shadings[entry];
            vec4 pattern = shadings[entry + 1];
            vec4 rim = shadings[entry + 2];
            // Work a face does not need is skipped: whole triangles agree on their flat inputs.
            vec3 albedo = unpackBytes(fragLook.y);
            vec3 glow = unpackBytes(fragLook.z) + albedo * pattern.z;
            float mark = 0.0;
            vec2 footprint = fwidth(facePoint);
            if (pattern.x > 0.0 || rim != vec4(1.0))
            {
                // How near the face's rim this point is (1 on the edge).
                float reach = max(abs(facePoint.x), abs(facePoint.y));
                float edge = smoothstep(0.43, 0.49, reach);
                if (pattern.x > 0.0)
                {
                    // Wavy growth rings along the face, darker late wood between lighter bands.
                    vec2 p = facePoint;
                    float rings = sin(38.0 * (p.x + 0.05 * sin(7.0 * p.y + 1.3) + 0.4 * p.y * p.y));
                    float fibre = sin(170.0 * p.x + 9.0 * sin(3.0 * p.y));
                    albedo *= 1.0 + pattern.x * (rings - 1.0 + 0.3 * fibre);
                }
                albedo *= mix(rim.x, rim.y, edge);
                glow *= mix(rim.z, rim.w, edge);
            }
            if (markKind > 0.5)
            {
                float edge;
                vec2 blur = footprint;
                if (markKind < 1.5)
                {
                    edge = arrowDistance(facePoint);
                }
                else
                {
                    // A dot stays round on the stretched face of a larger cube: the face point is measured in world
                    // lengths along both of its axes, found from how it and the position change across the screen.
                    vec2 dx = dFdx(facePoint), dy = dFdy(facePoint);
                    vec3 px = dFdx(position), py = dFdy(position);
                    float det = dx.x * dy.y - dx.y * dy.x;
                    vec2 stretch = vec2(1.0);
                    if (abs(det) > 1e-12)
                    {
                        vec2 lengths = vec2(length(px * dy.y - py * dx.y), length(py * dx.x - px * dy.x)) / abs(det);
                        stretch = lengths / max(min(lengths.x, lengths.y), 1e-6);
                    }
                    edge = length(facePoint * stretch) - 0.17;
                    blur = footprint * stretch;
                }
                mark = clamp(0.5 - edge / max(length(blur), 1e-4), 0.0, 1.0);
                vec3 markColor = unpackBytes(fragLook.w);
                albedo = mix(albedo, markColor, mark);
                // A mark covers the glow beneath it, or glows a little itself so it reads as a lit sign.
                glow = mix(glow, markColor * pattern.y, mark);
            }
            vec3 n = normalize(fragTurn.xyz);
            // Wrapped a little past the terminator, so faces turned just away from the light still differ.
            float diffuse = max((dot(n, lightDirection) + 0.35) / 1.35, 0.0);
            float ambient = 0.34 + 0.1 * n.y;
            vec3 rgb = albedo * (ambient + 0.66 * light.x * diffuse) + glow;
            float highlight = 0.0;
            if (light.y > 0.0)
            {
                vec3 toEye = normalize(viewPosition - position);
                vec3 halfway = normalize(normalize(highlightPosition - position) + toEye);
                highlight = light.y * pow(max(dot(n, halfway), 0.0), light.z);
                // Metal reflects a sky that is bright above and dark below, in its own colour.
                float sky = clamp(reflect(-toEye, n).y * 0.5 + 0.5, 0.0, 1.0);
                rgb += light.w * albedo * (sky * 0.6 - 0.1) + highlight * mix(vec3(1.0), albedo, light.w);
            }
            finalColor = vec4(rgb, min(1.0, opacity + highlight));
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

    /// <summary>
    /// Looked up once here, since finding a uniform by name on every frame would cost a driver
    /// query each time. The names must match the uniforms declared in FragmentSource.
    /// </summary>
    private readonly int lightLocation, highlightLocation, viewLocation, shadingsLocation;
    /// <summary>
    /// Number of table entries the program already holds; Upload compares it with the table's count
    /// to skip steady frames.
    /// </summary>
    private int shadingsUploaded;

    public LitShader(Logger log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib hands back its default shader when compiling or linking fails, so comparing ids
        // is how a failure shows.
        IsLit = shader.Id != Rlgl.GetShaderIdDefault();
        // Counted only for a shader of our own, because the default one belongs to Raylib; Dispose
        // tests the same flag to keep the count even.
        if (IsLit) NativeResources.Loaded(NativeKind.Shader);
        else log.Error("The lit 3D shader did not compile; the world is drawn unlit in vertex colours");
        var material = Raylib.LoadMaterialDefault();
        // Material is a struct, so the shader is set on the local copy before that is stored in
        // the property.
        material.Shader = shader;
        Material = material;
        lightLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        highlightLocation = Raylib.GetShaderLocation(shader, "highlightPosition");
        viewLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        // The bare array name gives the location of element 0, from which Upload writes
        // consecutive vectors.
        shadingsLocation = Raylib.GetShaderLocation(shader, "shadings");
    }

    /// <summary>
    /// False means the default shader is in use, which has none of the lighting uniforms; the
    /// locations found above are then never used.
    /// </summary>
    public bool IsLit { get; }
    public Material Material { get; }

    /// <summary>Sets the lights and the eye of one camera, all in the drawing API's (mirrored) space.</summary>
    public void SetView(Vector3 lightDirection, Vector3 highlightPosition, Vector3 viewPosition)
    {
        // The shader does not normalise lightDirection, so callers pass a unit vector; a longer
        // one would brighten the diffuse term. The two positions are compared with matModel's
        // output and must be in that same space.
        if (!IsLit) return;
        Raylib.SetShaderValue(Material.Shader, lightLocation, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Material.Shader, highlightLocation, highlightPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Material.Shader, viewLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Hands the shader the entries of <paramref name="table"/> it does not have yet.</summary>
    public void Upload(ShadingTable table)
    {
        // Only counts are compared, so this relies on a table that grows by appending: an entry
        // altered in place while the count stays the same would not be sent.
        if (!IsLit || table.Count == shadingsUploaded) return;
        // Sends the whole filled part from entry 0, not just the new tail. The uniform array has
        // room for ShadingTable.Capacity entries, which bounds the count.
        Raylib.SetShaderValueV(Material.Shader, shadingsLocation, table.Vectors.AsSpan(0, table.Count * ShadingTable.VectorsPerEntry),
            ShaderUniformDataType.Vec4, table.Count * ShadingTable.VectorsPerEntry);
        shadingsUploaded = table.Count;
    }

    /// <summary>Frees the shader too.</summary>
    public void Dispose()
    {
        // UnloadMaterial also deletes the material's shader unless it is the default one, so a
        // separate UnloadShader call would delete it twice.
        Raylib.UnloadMaterial(Material);
        if (IsLit) NativeResources.Released(NativeKind.Shader);
    }
}
