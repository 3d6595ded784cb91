/*
 * Holds the GLSL text that SceneShader compiles: one vertex stage shared by the programs, a lit
 * fragment stage and a flat fallback. Textured puts its define straight after the #version line,
 * because GLSL wants that line first, so a fragment source must open with exactly that line and a
 * line feed for the replacement to find it. The text is tied to the C# side by name and number:
 * SceneShader looks uniforms up by name, the location constants repeat the layout numbers in the
 * vertex stage, and the vertex outputs must match the fragment inputs in name and type.
 */
namespace Desktop.Rendering;

/// <summary>
/// GLSL 330 for the world pass. Geometry is instanced: the model matrix, colour and emission come
/// per instance (locations 10-15), so one draw call covers every instance of a shape. The emission's
/// fourth component carries the instance's light mask: bit i set when light i can reach it. Lighting is in
/// linear space: colours arrive linear from the CPU and the result is encoded back to sRGB. Each fragment
/// shader is built twice, with and without a texture, so untextured surfaces pay for no sampling.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, one per column, so the model matrix fills
    /// 10 to 13 and nothing else may use them. Changing this number means changing the layout line
    /// in Vertex and moving the colour after it.
    /// </summary>
    public const int InstanceModelLocation = 10;

    /// <summary>The fragment source with texturing compiled in (a separate program, so plain surfaces never sample).</summary>
    public static string Textured(string fragment) => fragment.Replace("#version 330\n", "#version 330\n#define TEXTURED\n");
    /// <summary>
    /// The first location free after the matrix: 10 + 4 = 14. It must equal the layout number of
    /// instanceColor in Vertex.
    /// </summary>
    public const int InstanceColorLocation = 14;
    /// <summary>
    /// Location 15 is the last of the sixteen vertex attributes that GL guarantees, which is why
    /// the light mask shares this vector instead of having its own. With eight lights the mask is
    /// at most 255, which a float holds exactly: lights 0 and 2 give 5.0, and the shader adds 0.5
    /// before truncating to recover the integer.
    /// </summary>
    public const int InstanceEmissionLocation = 15;

    /// <summary>
    /// The squared column lengths of the model matrix are the squared scales, used twice. Dividing
    /// the normal by them keeps it upright on stretched shapes: with scale (2, 1, 1), a normal of
    /// (0.71, 0.71, 0) becomes (0.35, 0.71, 0), leaning away from the stretch; the fragment stage
    /// normalises it. The 1e-8 floor avoids dividing by a zero scale. Their roots turn local
    /// positions into metres, so a unit cube scaled to 60 spans -30 to 30. The largest normal axis
    /// picks the mapping plane, with ties going to x, then y. The mask is flat because integers
    /// cannot be interpolated.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;

        uniform mat4 viewProjection;
        uniform float textureScale;

        out vec3 worldPosition;
        out vec2 surfaceUv;
        out vec3 worldNormal;
        out vec4 surfaceColor;
        out vec3 surfaceEmission;
        flat out int lightMask;

        void main()
        {
            lightMask = int(instanceEmission.w + 0.5);
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // Normals under non-uniform scale: M * (n / s^2) equals the inverse transpose for rotation * scale.
            mat3 m = mat3(instanceModel);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            worldPosition = world.xyz;
            surfaceColor = instanceColor;
            // Box mapping in the object's own metres: a texture tiles the same on a 1 m crate and a 60 m
            // floor instead of stretching over it; textureScale repeats it that many times per metre.
            vec3 metres = vertexPosition * sqrt(s2);
            vec3 an = abs(vertexNormal);
            vec2 uv = an.x >= an.y && an.x >= an.z ? metres.zy : (an.y >= an.z ? metres.xz : metres.xy);
            surfaceUv = uv * textureScale;
            surfaceEmission = instanceEmission.rgb;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// MAX_LIGHTS must match RenderList.MaxLights. A point light at half its range has x2 = 0.25
    /// and keeps 0.5625 / 1.75, about 0.32, of its strength; at full range it reaches zero, so an
    /// instance beyond it can drop the light from its mask without a visible edge. The order of the
    /// last steps matters: emission is added before fog, so glowing surfaces fade too, and
    /// vignette, brightness, saturation and exposure work on linear values before the final
    /// encoding. With fog density 0.045, a surface 20 m away is about 56% fog. Alpha passes through
    /// unchanged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 surfaceColor;
        in vec3 surfaceEmission;
        in vec2 surfaceUv;
        flat in int lightMask;

        uniform sampler2D surfaceTexture;
        uniform vec3 viewPosition;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec4 screen;              // width, height, vignette strength, the player's brightness
        uniform vec2 grade;               // saturation, exposure
        uniform int lightCount;
        uniform vec4 lightPositionType[MAX_LIGHTS];   // xyz position, w: 0 directional, 1 point, 2 spot
        uniform vec4 lightDirectionRange[MAX_LIGHTS]; // xyz direction the light travels, w range
        uniform vec4 lightColor[MAX_LIGHTS];          // linear rgb times intensity
        uniform vec4 lightCone[MAX_LIGHTS];           // x cos(outer half angle), y cos(inner half angle)

        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        // Smooth value noise: blotches a few centimetres across that the 64-pixel textures cannot hold.
        float blotch(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec3 toEye = viewPosition - worldPosition;
            float distance = length(toEye);
        #ifdef TEXTURED
            // Textures are sRGB; squaring is near enough to linear for surfaces.
            vec3 texel = texture(surfaceTexture, surfaceUv).rgb;
            vec3 albedo = surfaceColor.rgb * texel * texel;
            // Up close a wall or floor gains grain and stains of its own, fading out over a few metres.
            float near = 1.0 - smoothstep(1.0, 6.0, distance);
            if (near > 0.0)
            {
                vec3 p = worldPosition * 22.0;
                float detail = 0.8 + 0.3 * blotch(p) + 0.12 * (hash(floor(p * 5.0)) - 0.5);
                albedo *= mix(1.0, detail, near);
            }
        #else
            vec3 albedo = surfaceColor.rgb;
        #endif
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = toEye / max(distance, 1e-5);

            vec3 lit = ambient * albedo;
            for (int i = 0; i < lightCount; i++)
            {
                // The CPU marks which lights can reach this instance at all; the rest cost nothing.
                if ((lightMask & (1 << i)) == 0) continue;
                vec3 l;
                float attenuation = 1.0;
                if (lightPositionType[i].w < 0.5)
                {
                    l = -lightDirectionRange[i].xyz;
                }
                else
                {
                    vec3 d = lightPositionType[i].xyz - worldPosition;
                    float len = length(d);
                    l = d / max(len, 1e-5);
                    float range = max(lightDirectionRange[i].w, 1e-3);
                    float x2 = (len * len) / (range * range);
                    float falloff = clamp(1.0 - x2, 0.0, 1.0);
                    // Bright near the lamp and falling away fast: pools of light with darkness between them.
                    attenuation = falloff * falloff / (1.0 + 3.0 * x2);
                    if (lightPositionType[i].w > 1.5)
                    {
                        float along = dot(-l, lightDirectionRange[i].xyz);
                        attenuation *= smoothstep(lightCone[i].x, lightCone[i].y, along) * mix(0.6, 1.0, smoothstep(lightCone[i].y, 1.0, along));
                    }
                }
                float ndl = max(dot(n, l), 0.0);
                if (ndl <= 0.0 || attenuation <= 0.0) continue;
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.2;
                lit += lightColor[i].rgb * attenuation * ndl * (albedo + vec3(specular));
            }
            lit += surfaceEmission;

            float fd = fogDensity * distance;
            float fog = 1.0 - exp(-fd * fd);
            lit = mix(lit, fogColor, fog);

            vec2 uv = gl_FragCoord.xy / screen.xy - 0.5;
            lit *= 1.0 - screen.z * dot(uv, uv) * 1.6;
            // Brightness lifts the darks more than the lights (a gamma), so a dark level can be calibrated
            // without washing out its lamps.
            lit = pow(max(lit, vec3(0.0)), vec3(1.0 / max(screen.w, 0.1)));

            // The player's state: a hurt player's world drains of colour and darkens.
            float grey = dot(lit, vec3(0.2126, 0.7152, 0.0722));
            lit = mix(vec3(grey), lit, grade.x) * grade.y;

            finalColor = vec4(pow(clamp(lit, 0.0, 1.0), vec3(1.0 / 2.2)), surfaceColor.a);
        }
        """;

    /// <summary>Used when the lit shader does not compile on this driver: flat colours, still instanced.</summary>
    public const string FlatFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 surfaceColor;
        in vec3 surfaceEmission;
        in vec2 surfaceUv;
        uniform sampler2D surfaceTexture;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec3 texel = texture(surfaceTexture, surfaceUv).rgb;
        #else
            vec3 texel = vec3(1.0);
        #endif
            float shade = 0.55 + 0.45 * abs(normalize(worldNormal).y);
            finalColor = vec4(pow(clamp(surfaceColor.rgb * texel * texel * shade + surfaceEmission, 0.0, 1.0), vec3(1.0 / 2.2)), surfaceColor.a);
        }
        """;
}
