namespace Broadside.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene. Positions and directions reaching these shaders are already in Raylib's
/// right-handed world. The attribute and matrix names are the ones Raylib binds by default.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Lit meshes, one at a time: vertex stage, lifting the vertices by the waves when a crest height is set. The game
    /// draws with the forms below; the render benchmark's bare Raylib loop draws with this one.
    /// </summary>
    public const string LitVertex = "#version 330\n#define WAVES waveHeight > 0.0\n" + Waves + LitVertexBody;

    /// <summary>
    /// Lit meshes drawn many at a time: vertex stage. Each instance brings its model matrix with its colour in the
    /// matrix's bottom row (see <see cref="InstanceBuffer"/>); the normal matrix is worked out here.
    /// </summary>
    public const string LitInstancedVertex = "#version 330\n#define INSTANCED\n" + LitVertexBody;

    /// <summary>
    /// The sea's tiles, many at a time: vertex stage. Each tile is an instance, as for <see cref="LitInstancedVertex"/>,
    /// its vertices lifted by the waves.
    /// </summary>
    public const string SeaVertex = "#version 330\n#define INSTANCED\n#define WAVES true\n" + Waves + LitVertexBody;

    /// <summary>
    /// Lit meshes, one at a time: fragment stage, the pair of <see cref="LitVertex"/>. Lambert light plus ambient, then
    /// linear fog by the distance from the eye; with a crest height set, the waves' shading as <see cref="SeaFragment"/>.
    /// </summary>
    public const string LitFragment = "#version 330\n#define WAVES waveHeight > 0.0\n" + Waves + LitFragmentBody;

    /// <summary>Lit meshes drawn many at a time: fragment stage, the colour coming from the instance.</summary>
    public const string LitInstancedFragment = "#version 330\n#define INSTANCED\n" + LitFragmentBody;

    /// <summary>
    /// The sea's tiles, many at a time: fragment stage. The normal comes from the slope of the waves, per pixel; the
    /// crests are a little lighter than the troughs, and the ripples fade with distance.
    /// </summary>
    public const string SeaFragment = "#version 330\n#define INSTANCED\n#define WAVES true\n" + Waves + LitFragmentBody;

    /// <summary>
    /// The sea's tiles that lie wholly past the ripples' reach (<see cref="RipplesEnd"/> from the eye): fragment stage.
    /// The same colours as <see cref="SeaFragment"/> gives there, without working out the slopes it fades to nothing.
    /// </summary>
    public const string FarSeaFragment = "#version 330\n#define INSTANCED\n#define WAVES true\n#define FAR_SEA\n" + Waves + LitFragmentBody;

    /// <summary>The distance from the eye at which the sea's ripples have faded out (the fade's end in the shader).</summary>
    public const float RipplesEnd = 180f;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;

        #ifdef INSTANCED
        in mat4 instanceTransform;
        flat out vec4 instanceColor;
        // An instanced draw's view and projection together, as Raylib hands them.
        uniform mat4 mvp;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        #endif
        uniform float waveHeight;
        uniform float time;

        out vec3 worldPosition;
        out vec3 worldNormal;

        void main()
        {
        #ifdef INSTANCED
            mat4 matModel = instanceTransform;
            instanceColor = vec4(matModel[0][3], matModel[1][3], matModel[2][3], matModel[3][3]);
            matModel[0][3] = 0.0;
            matModel[1][3] = 0.0;
            matModel[2][3] = 0.0;
            matModel[3][3] = 1.0;
            // The normal matrix, the inverse's transpose, is the cofactor matrix over the determinant; the fragment
            // stage normalizes, so only the determinant's sign must reach the normal.
            mat3 linear = mat3(matModel);
            mat3 matNormal = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float normalSign = dot(linear[0], matNormal[0]) < 0.0 ? -1.0 : 1.0;
        #else
            const float normalSign = 1.0;
        #endif
            vec4 world = matModel * vec4(vertexPosition, 1.0);
        #ifdef WAVES
            if (WAVES)
            {
                world.y += waveHeight * seaWaves(world.xz, time).x;
            }
        #endif

            worldPosition = world.xyz;
            worldNormal = normalSign * (mat3(matNormal) * vertexNormal);
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = matProjection * (matView * world);
        #endif
        }
        """;

    private const string LitFragmentBody = Lighting + """
        in vec3 worldPosition;
        in vec3 worldNormal;

        #ifdef INSTANCED
        flat in vec4 instanceColor;
        #define colDiffuse instanceColor
        #else
        uniform vec4 colDiffuse;
        #endif
        uniform float waveHeight;
        uniform float time;

        out vec4 finalColor;

        void main()
        {
            vec3 normal = normalize(worldNormal);
            vec3 albedo = colDiffuse.rgb;
            float eyeDistance = length(worldPosition - eyePosition);
        #ifdef WAVES
            if (WAVES)
            {
        #ifdef FAR_SEA
                // Past the ripples' reach the normal stands straight up; only the crests' lighter colour is left.
                normal = vec3(0.0, 1.0, 0.0);
                albedo *= 0.9 + 0.15 * seaWaves(worldPosition.xz, time).x;
        #else
                // Far away the ripples are finer than a pixel; fading them out there avoids shimmering patterns.
                vec3 sea = seaWaves(worldPosition.xz, time);
                float detail = 4.0 * waveHeight * (1.0 - smoothstep(30.0, 180.0, eyeDistance));
                normal = normalize(vec3(-detail * sea.y, 1.0, -detail * sea.z));
                albedo *= 0.9 + 0.15 * sea.x;
        #endif
            }
        #endif

            finalColor = vec4(shade(albedo, normal, eyeDistance), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Transparent round spheres on billboards, many at a time: vertex stage. Each instance is a sphere's model matrix
    /// with its colour in the bottom row, as for <see cref="LitInstancedVertex"/>; the unit quad is turned to face the
    /// eye at the sphere's centre and grown to hold the outline the eye sees.
    /// </summary>
    public const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        // An instanced draw's view and projection together, as Raylib hands them.
        uniform mat4 mvp;
        uniform vec3 eyePosition;

        out vec3 worldPosition;
        flat out vec4 sphere;
        flat out vec4 instanceColor;

        void main()
        {
            mat4 model = instanceTransform;
            instanceColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            vec3 centre = model[3].xyz;
            float radius = 0.5 * length(model[0].xyz);
            vec3 toEye = eyePosition - centre;
            float distance = max(length(toEye), 1e-6);
            vec3 forward = toEye / distance;
            vec3 right = normalize(cross(abs(forward.y) < 0.99 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0), forward));
            vec3 up = cross(forward, right);
            // The eye sees the sphere's outline where its sight lines touch it, wider than the sphere's middle.
            float grow = inversesqrt(max(1.0 - (radius * radius) / (distance * distance), 1e-4));
            worldPosition = centre + (right * vertexPosition.x + up * vertexPosition.y) * (2.0 * radius * grow);
            sphere = vec4(centre, radius);
            gl_Position = mvp * vec4(worldPosition, 1.0);
        }
        """;

    /// <summary>
    /// Transparent round spheres on billboards: fragment stage. Each pixel's sight line meets the sphere where the
    /// sphere's surface is: that point gives the normal, the fog distance and the depth; the outline's edge is
    /// smoothed over a pixel, as the window's multisampling smooths a mesh's.
    /// </summary>
    public const string BillboardFragment = "#version 330\n" + Lighting + """
        in vec3 worldPosition;
        flat in vec4 sphere;
        flat in vec4 instanceColor;
        uniform mat4 mvp;

        out vec4 finalColor;

        void main()
        {
            vec3 ray = normalize(worldPosition - eyePosition);
            vec3 fromCentre = eyePosition - sphere.xyz;
            float along = dot(ray, fromCentre);
            float missBy = sqrt(max(dot(fromCentre, fromCentre) - along * along, 0.0));
            float coverage = clamp((sphere.w - missBy) / max(fwidth(missBy), 1e-6) + 0.5, 0.0, 1.0);
            if (coverage <= 0.0)
            {
                discard;
            }

            float eyeDistance = -along - sqrt(max(sphere.w * sphere.w - missBy * missBy, 0.0));
            vec3 surface = eyePosition + eyeDistance * ray;
            vec3 normal = (surface - sphere.xyz) / sphere.w;
            finalColor = vec4(shade(instanceColor.rgb, normal, eyeDistance), instanceColor.a * coverage);
            vec4 clip = mvp * vec4(surface, 1.0);
            gl_FragDepth = clamp(clip.z / clip.w * 0.5 + 0.5, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky behind a camera: vertex stage of a rectangle given in the picture's own corners (−1 to 1), laid at the
    /// far end of the depth range, so that drawn after the scene with the depth test on it fills only the pixels
    /// nothing else has covered.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;

        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky behind a camera, as a fragment stage over a full-window rectangle: the view ray of each pixel
    /// is rebuilt from the camera's axes, and its elevation picks the colour between horizon and zenith.
    /// Below the horizon (beyond the sea's edge) it fades to <c>belowColor</c>.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 eyeForward;
        uniform vec3 eyeRight;
        uniform vec3 eyeUp;
        uniform float tanHalfFov;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 belowColor;

        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            float aspect = resolution.x / resolution.y;
            vec3 ray = normalize(eyeForward + tanHalfFov * (ndc.x * aspect * eyeRight + ndc.y * eyeUp));
            vec3 above = mix(horizonColor, zenithColor, pow(clamp(ray.y, 0.0, 1.0), 0.6));
            vec3 below = mix(horizonColor, belowColor, clamp(-ray.y * 20.0, 0.0, 1.0));
            finalColor = vec4(ray.y >= 0.0 ? above : below, 1.0);
        }
        """;

    // Lambert light plus ambient, then linear fog by the distance from the eye.
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform float fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        vec3 shade(vec3 albedo, vec3 normal, float eyeDistance)
        {
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = albedo * (ambientColor + lightColor * diffuse);
            float fog = fogEnabled * clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            return mix(lit, fogColor, fog);
        }

        """;

    // Four travelling sine waves. Returns the height for a crest of 1 (x) and its slope along x (y) and z (z).
    private const string Waves = """
        const float TAU = 6.28318531;
        const vec2 WAVE_DIRECTIONS[4] = vec2[4](vec2(0.96, 0.28), vec2(-0.45, 0.89), vec2(0.71, -0.71), vec2(-0.94, -0.34));
        const float WAVE_LENGTHS[4] = float[4](31.0, 17.0, 9.0, 5.3);
        const float WAVE_WEIGHTS[4] = float[4](0.45, 0.28, 0.17, 0.10);

        vec3 seaWaves(vec2 position, float seconds)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                float k = TAU / WAVE_LENGTHS[i];
                float speed = 0.6 * sqrt(9.81 / k);
                float phase = k * (dot(WAVE_DIRECTIONS[i], position) - speed * seconds);
                sum.x += WAVE_WEIGHTS[i] * sin(phase);
                sum.yz += WAVE_WEIGHTS[i] * k * cos(phase) * WAVE_DIRECTIONS[i];
            }

            return sum;
        }

        """;
}
