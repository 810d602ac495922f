namespace Engine.Raylib;

/// <summary>The GLSL (version 330) of the built-in shaders and the shared pieces custom shaders build on.</summary>
internal static class Glsl
{
    /// <summary>World position, normal, texture coordinate and object-space position for the fragment stage.</summary>
    public const string StandardVertex = VertexHead + "\nvoid main()\n{\n" + VertexBody + "\n    gl_Position = matViewProj * world;\n}\n";

    /// <summary>
    /// The standard vertex stage for the low quality: also where the point falls in the shadow map, which is
    /// linear in the world position and so as exact interpolated as worked out per pixel, where a software
    /// renderer would pay for the matrix on every pixel. Pairs with <see cref="VertexShadowFragmentPrelude"/>.
    /// </summary>
    public const string VertexShadowVertex = VertexHead + """

        uniform mat4 lightViewProj;
        uniform vec4 shadowParams;
        out vec3 fragShadowPos;
        void main()
        {
        """ + "\n" + VertexBody + """

            vec3 n = fragNormal * inversesqrt(max(dot(fragNormal, fragNormal), 1e-12));
            fragShadowPos = (lightViewProj * vec4(world.xyz + n * shadowParams.w, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = matViewProj * world;
        }

        """;

    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 matViewProj;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec3 fragLocalPos;
        """;

    private const string VertexBody = """
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragLocalPos = vertexPosition;
        """;

    /// <summary>
    /// Put in front of every mesh fragment shader: the inputs, the per-pass uniforms, and Lighting()
    /// (main light with filtered shadow, ambient, point lights) and Fog() for shaders to call.
    /// </summary>
    public const string FragmentPrelude = PreludeHead + FilteredShadow + PreludeLighting;

    /// <summary>
    /// The prelude with the cheap shadow: one lookup of a comparing, linearly filtered shadow map, whose
    /// four texels the texture unit weighs by where the point lies. A software renderer pays for every
    /// lookup on the processor (the filtered shadow takes four to twenty) and runs both sides of a branch.
    /// </summary>
    public const string FastShadowFragmentPrelude = PreludeHead + FastShadow + PreludeLighting;

    /// <summary>The cheap shadow of <see cref="FastShadowFragmentPrelude"/>, its map position from <see cref="VertexShadowVertex"/>.</summary>
    public const string VertexShadowFragmentPrelude = PreludeHead + VertexShadow + PreludeLighting;

    private const string PreludeHead = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec3 fragLocalPos;
        out vec4 finalColor;

        uniform mat4 matModel;
        uniform vec3 cameraPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        // start, 1 / (end - start), 1 when on
        uniform vec3 fogParams;
        uniform mat4 lightViewProj;
        // 1 when on, one texel in map units, depth bias, normal offset in world units
        uniform vec4 shadowParams;
        uniform int shadowKernel;
        // Pairs: position and range, then colour times intensity.
        uniform vec4 pointLights[8];
        uniform int pointLightCount;
        uniform float receiveShadows;
        uniform float time;

        // Where a point falls in the shadow map (xy) and its depth there (z); false when it takes no shadow.
        bool ShadowPoint(vec3 worldPos, vec3 normal, out vec3 s)
        {
            s = vec3(0.0);
            if (shadowParams.x * receiveShadows < 0.5)
                return false;
            vec4 p = lightViewProj * vec4(worldPos + normal * shadowParams.w, 1.0);
            s = p.xyz * 0.5 + 0.5;
            return !(s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0);
        }

        """;

    private const string FilteredShadow = """
        uniform sampler2D shadowMap;

        float ShadowTap(vec3 s, vec2 offset)
        {
            return s.z - shadowParams.z > texture(shadowMap, s.xy + offset * shadowParams.y).r ? 0.0 : 1.0;
        }

        float Shadow(vec3 worldPos, vec3 normal)
        {
            vec3 s;
            if (!ShadowPoint(worldPos, normal, s))
                return 1.0;
            // The taps sit on texel centres and the outer rows and columns are weighted by where the point lies
            // inside its texel, so an edge fades smoothly instead of stepping texel by texel (a stippled line along
            // every long straight edge).
            vec2 texel = s.xy / shadowParams.y - 0.5;
            vec2 base = floor(texel);
            vec2 f = texel - base;
            vec3 c = vec3((base + 0.5) * shadowParams.y, s.z);
            // Away from shadow edges the four corners of that footprint agree: skip the rest of the taps there.
            float k = float(shadowKernel);
            float corners = ShadowTap(c, vec2(-k, -k)) + ShadowTap(c, vec2(k + 1.0, -k)) + ShadowTap(c, vec2(-k, k + 1.0)) + ShadowTap(c, vec2(k + 1.0, k + 1.0));
            if (corners == 0.0 || corners == 4.0)
                return corners * 0.25;
            float lit = 0.0;
            for (int y = -shadowKernel; y <= shadowKernel + 1; y++)
            {
                float wy = y == -shadowKernel ? 1.0 - f.y : (y == shadowKernel + 1 ? f.y : 1.0);
                for (int x = -shadowKernel; x <= shadowKernel + 1; x++)
                {
                    float wx = x == -shadowKernel ? 1.0 - f.x : (x == shadowKernel + 1 ? f.x : 1.0);
                    lit += ShadowTap(c, vec2(x, y)) * wx * wy;
                }
            }
            float side = float(2 * shadowKernel + 1);
            return lit / (side * side);
        }

        """;

    private const string FastShadow = """
        uniform sampler2DShadow shadowMap;

        float Shadow(vec3 worldPos, vec3 normal)
        {
            vec3 s;
            if (!ShadowPoint(worldPos, normal, s))
                return 1.0;
            return texture(shadowMap, vec3(s.xy, s.z - shadowParams.z));
        }

        """;

    private const string VertexShadow = """
        uniform sampler2DShadow shadowMap;
        in vec3 fragShadowPos;

        float Shadow(vec3 worldPos, vec3 normal)
        {
            vec3 s = fragShadowPos;
            if (shadowParams.x * receiveShadows < 0.5 || s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0)
                return 1.0;
            return texture(shadowMap, vec3(s.xy, s.z - shadowParams.z));
        }

        """;

    private const string PreludeLighting = """
        vec3 Lighting(vec3 albedo, vec3 worldPos, vec3 normal)
        {
            float facing = dot(normal, -lightDir);
            vec3 light = ambientColor;
            if (facing > 0.0)
                light += lightColor * facing * Shadow(worldPos, normal);
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 toLight = pointLights[2 * i].xyz - worldPos;
                float d = length(toLight);
                float fade = clamp(1.0 - d / pointLights[2 * i].w, 0.0, 1.0);
                light += pointLights[2 * i + 1].rgb * max(dot(normal, toLight / max(d, 1e-4)), 0.0) * fade * fade;
            }
            return albedo * light;
        }

        // The mesh's texture coordinate (v = 0 at the top), for a texture stored bottom row first when flip is 1.
        vec2 TexCoord(float flip)
        {
            return vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, flip));
        }

        vec3 Fog(vec3 color, vec3 worldPos)
        {
            float f = clamp((distance(worldPos, cameraPos) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            return mix(color, fogColor, f);
        }

        """;

    public const string LitFragment = TexturedBase + LitBody;

    /// <summary><see cref="LitFragment"/> for a material without a texture: the same colour without looking up white.</summary>
    public const string UntexturedLitFragment = PlainBase + LitBody;

    public const string UnlitFragment = TexturedBase + UnlitBody;

    /// <summary><see cref="UnlitFragment"/> for a material without a texture.</summary>
    public const string UntexturedUnlitFragment = PlainBase + UnlitBody;

    private const string TexturedBase = """
        uniform vec4 _BaseColor;
        uniform sampler2D _MainTex;
        uniform float _MainTex_FlipY;
        vec4 BaseColor()
        {
            return _BaseColor * texture(_MainTex, TexCoord(_MainTex_FlipY));
        }

        """;

    // A texture-less material samples the white default texture, which multiplies by exactly one: a software
    // renderer still pays for the lookup on every pixel.
    private const string PlainBase = """
        uniform vec4 _BaseColor;
        vec4 BaseColor()
        {
            return _BaseColor;
        }

        """;

    private const string LitBody = """
        uniform vec4 _EmissionColor;
        void main()
        {
            vec4 base = BaseColor();
            vec3 color = Lighting(base.rgb, fragWorldPos, normalize(fragNormal)) + _EmissionColor.rgb;
            finalColor = vec4(Fog(color, fragWorldPos), base.a);
        }
        """;

    private const string UnlitBody = """
        void main()
        {
            vec4 base = BaseColor();
            finalColor = vec4(Fog(base.rgb, fragWorldPos), base.a);
        }
        """;

    /// <summary>
    /// A sight disc on the ground (the disc mesh, radius 0.5): a faint fill and a rim at its edge in
    /// _BaseColor, and a ring at _Radius (a share of the disc's radius) in _AbilityColor, whose alpha 0 hides it.
    /// _Softness is the width of both, as a share of the radius too.
    /// </summary>
    public const string SightCircleFragment = """
        uniform float _Radius;
        uniform float _Softness;
        uniform vec4 _BaseColor;
        uniform vec4 _AbilityColor;
        void main()
        {
            float d = length(fragLocalPos.xz) * 2.0;
            float inside = 1.0 - smoothstep(1.0 - _Softness, 1.0, d);
            float rim = 1.0 - smoothstep(0.0, _Softness, abs(d - (1.0 - _Softness)));
            float disc = _BaseColor.a * max(inside * (0.12 + 0.2 * d), rim * inside);
            float ring = _Radius > 0.001 ? (1.0 - smoothstep(0.0, _Softness, abs(d - min(_Radius, 1.0 - _Softness * 0.5)))) * _AbilityColor.a : 0.0;
            float alpha = max(disc, ring);
            vec3 color = mix(_BaseColor.rgb, _AbilityColor.rgb, ring / max(disc + ring, 1e-3));
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>Shadow casters, many copies of a mesh per draw: each copy's world matrix is an instance input (see <see cref="InstanceBuffer"/>).</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 lightViewProj;
        void main()
        {
            gl_Position = lightViewProj * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>Camera-facing quads from the draw batch, each a soft round spot.</summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SoftSpotFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float a = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a * a * (3.0 - 2.0 * a));
        }
        """;
}
