using System.Numerics;
using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>
/// The one lit shader: a directional light with ambient, Blinn-Phong specular whose colour follows the base
/// colour on metals, which mostly mirror a banded studio (dark cool floor, bright streak, sky) so pale silver reads as metal on a pale track, emission, and distance
/// fog towards the horizon. Lit colour passes a soft shoulder so bright pastels keep their tint instead of clipping
/// to white. It is compiled twice, for one mesh a draw and for many copies of one mesh in one draw. Uniform locations
/// are looked up once.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw: each copy's model matrix comes as a per-instance attribute, mvp is the
    // view and projection alone. Normals turn by the matrix's cofactors (right under any scale, sign kept for
    // mirrored copies), which costs three cross products instead of an inverse.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = sign(dot(cross(m[0], m[1]), m[2]));
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(cofactors * vertexNormal) * handedness;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform vec4 surface;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        // Linear up to the knee, then eased towards 1: a white track stays warm white, highlights stay soft.
        vec3 shoulder(vec3 c)
        {
            const float knee = 0.84;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
        }
        // What polished metal mirrors: a dark floor below the horizon, a bright studio streak just above it, then
        // the sky. Pale metals (silver, white gold) see it cool (a blue-grey sky overhead) and hard-stepped, which gives them their dark band
        // on a pale track; warm metals (warmth 1) see a floor of their own deeper colour, so gold stays golden.
        vec3 metalEnv(vec3 r, vec3 base, float warmth)
        {
            const vec3 floorCool = vec3(0.20, 0.23, 0.31);
            vec3 coolSky = mix(vec3(0.82, 0.87, 0.96), vec3(0.52, 0.59, 0.76), clamp(r.y * 1.6, 0.0, 1.0));
            vec3 sky = mix(coolSky, mix(skyHorizon, skyTop, clamp(r.y * 1.5, 0.0, 1.0)), warmth);
            float streak = exp(-pow((r.y - 0.14) / 0.08, 2.0));
            vec3 up = mix(sky, vec3(1.0), streak);
            vec3 cool = mix(floorCool * 1.6, floorCool, clamp(-r.y * 4.0, 0.0, 1.0));
            vec3 warm = base * mix(0.85, 0.6, clamp(-r.y * 3.0, 0.0, 1.0));
            return r.y >= 0.0 ? up : mix(cool, warm, warmth);
        }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color;
            if (surface.w > 0.5)
            {
                color = base.rgb + emission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = normalize(-lightDir);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(l + v);
                float metallic = surface.z;
                float ndl = max(dot(n, l), 0.0);
                // A little wrap keeps the shadow side soft, as a toy-like look wants.
                float diffuse = ndl * 0.8 + 0.2 * (dot(n, l) * 0.5 + 0.5);
                float spec = pow(max(dot(n, h), 0.0), max(surface.y, 1.0)) * surface.x * step(0.0, dot(n, l));
                // A faint sky-and-floor reflection at the rim of non-metals.
                vec3 r = reflect(-v, n);
                vec3 floorTone = skyHorizon * vec3(0.42, 0.36, 0.46);
                vec3 env = r.y >= 0.0 ? mix(skyHorizon, skyTop, clamp(r.y * 1.5, 0.0, 1.0))
                                      : mix(skyHorizon, floorTone, clamp(-r.y * 3.0, 0.0, 1.0));
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                vec3 plastic = base.rgb * (ambient + lightColor * diffuse) + lightColor * spec + env * fresnel * 0.12;
                // Metal is mostly what it mirrors, tinted by its own colour, darkening a little towards its rim.
                float warmth = smoothstep(0.08, 0.35, max(base.r, max(base.g, base.b)) - min(base.r, min(base.g, base.b)));
                float rim = 1.0 - 0.35 * pow(1.0 - max(dot(n, v), 0.0), 2.0);
                vec3 metal = (base.rgb * (ambient * mix(0.25, 0.35, warmth) + lightColor * diffuse * mix(0.35, 0.45, warmth))
                              + base.rgb * metalEnv(r, base.rgb, warmth) * 0.9) * rim
                           + mix(vec3(1.0), base.rgb, 0.4) * lightColor * spec;
                color = shoulder(mix(plastic, metal, metallic)) + emission;
            }
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(color, fogColor.rgb, fog), base.a);
        }
        """;

    /// <summary>The shader for one mesh a draw.</summary>
    public Shader Shader => single.Shader;

    /// <summary>The shader for many copies of one mesh in one draw (raylib's instanced mesh drawing).</summary>
    public Shader Instanced => instanced.Shader;

    private Program single, instanced;

    public bool Load()
    {
        if (Program.Load(Vertex, Fragment) is not { } one) return false;
        single = one;
        // Raylib fills the matrices by these locations when it draws a mesh.
        single.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(single.Shader, "matModel");
        single.Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(single.Shader, "matNormal");
        if (Program.Load(InstancedVertex, Fragment) is not { } many)
        {
            RL.UnloadShader(single.Shader);
            single = default;
            return false;
        }
        instanced = many;
        // Raylib's instanced drawing feeds the per-copy matrices to the attribute at the model matrix's location.
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(instanced.Shader, "instanceTransform");
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        return true;
    }

    /// <summary>Everything that stays the same for a whole view (directions already in raylib's frame).</summary>
    public void SetView(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 skyTop, Vector3 skyHorizon, Vector4 fogColor, Vector2 fogRange)
    {
        single.SetView(lightDir, lightColor, ambient, viewPos, skyTop, skyHorizon, fogColor, fogRange);
        instanced.SetView(lightDir, lightColor, ambient, viewPos, skyTop, skyHorizon, fogColor, fogRange);
    }

    /// <summary>Per draw: emission, (specular strength, shininess, metallic, unlit) and texture tiling/offset.</summary>
    public void SetSurface(Vector3 emission, Vector4 surface, Vector4 uvTransform, bool forInstances = false) =>
        (forInstances ? instanced : single).SetSurface(emission, surface, uvTransform);

    public void Dispose()
    {
        if (single.Shader.Id != 0) RL.UnloadShader(single.Shader);
        if (instanced.Shader.Id != 0) RL.UnloadShader(instanced.Shader);
    }

    /// <summary>One compiled program and its uniform locations, looked up once.</summary>
    private readonly struct Program
    {
        public Shader Shader { get; init; }
        private int LightDir { get; init; }
        private int LightColor { get; init; }
        private int Ambient { get; init; }
        private int ViewPos { get; init; }
        private int Emission { get; init; }
        private int Surface { get; init; }
        private int SkyTop { get; init; }
        private int SkyHorizon { get; init; }
        private int FogColor { get; init; }
        private int FogRange { get; init; }
        private int Uv { get; init; }

        public static Program? Load(string vertex, string fragment)
        {
            var shader = RL.LoadShaderFromMemory(vertex, fragment);
            if (!RL.IsShaderValid(shader) || shader.Id == RlGl.GetShaderIdDefault()) return null;
            return new Program
            {
                Shader = shader,
                LightDir = RL.GetShaderLocation(shader, "lightDir"),
                LightColor = RL.GetShaderLocation(shader, "lightColor"),
                Ambient = RL.GetShaderLocation(shader, "ambient"),
                ViewPos = RL.GetShaderLocation(shader, "viewPos"),
                Emission = RL.GetShaderLocation(shader, "emission"),
                Surface = RL.GetShaderLocation(shader, "surface"),
                SkyTop = RL.GetShaderLocation(shader, "skyTop"),
                SkyHorizon = RL.GetShaderLocation(shader, "skyHorizon"),
                FogColor = RL.GetShaderLocation(shader, "fogColor"),
                FogRange = RL.GetShaderLocation(shader, "fogRange"),
                Uv = RL.GetShaderLocation(shader, "uvTransform"),
            };
        }

        public void SetView(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 skyTop, Vector3 skyHorizon, Vector4 fogColor, Vector2 fogRange)
        {
            Set(LightDir, lightDir);
            Set(LightColor, lightColor);
            Set(Ambient, ambient);
            Set(ViewPos, viewPos);
            Set(SkyTop, skyTop);
            Set(SkyHorizon, skyHorizon);
            RL.SetShaderValue(Shader, FogColor, fogColor, ShaderUniformDataType.Vec4);
            RL.SetShaderValue(Shader, FogRange, fogRange, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Vector3 emission, Vector4 surface, Vector4 uvTransform)
        {
            Set(Emission, emission);
            RL.SetShaderValue(Shader, Surface, surface, ShaderUniformDataType.Vec4);
            RL.SetShaderValue(Shader, Uv, uvTransform, ShaderUniformDataType.Vec4);
        }

        private void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }
}
