namespace BusyDay.Platform.Raylib;

/// <summary>
/// The lighting shader: a diffuse term from the directional light and its fill, an ambient term that is
/// a little brighter on surfaces facing up, distance fog into the sky colour, and last the veil
/// of a dialog over the view (see <see cref="UiDrawer.TakeVeil"/>). The light is worked out once
/// per corner, not per pixel: a box's corners carry its face's normal, so the face is one shade,
/// and a round part's carry smooth normals, so a shape drawn alone (a person, a car) shades
/// evenly across its facets; merged scenery takes each face's last corner.
/// </summary>
/// <remarks>
/// A corner's colour, light and glow are one value, worked out with the corner and blended
/// over the face: on a software renderer every value that varies over a face costs setup per
/// triangle and work per pixel, so the pixels only add the texture and the fog. Merged scenery carries each shape's colour in its corners, already in world space,
/// so its variant applies the camera's matrix alone. Surfaces without a texture use a variant
/// without the lookup and its coordinates.
/// </remarks>
internal static class SceneShader
{
    /// <summary>The corner program; <c>MERGED</c> for scenery already in world space, <c>TEXTURED</c> for a texture.</summary>
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 viewPosition;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        #endif
        #ifdef MERGED
        in vec4 vertexColor;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        #endif
        out vec3 fromEye;
        // Scenery, mostly boxes, covers most pixels: one value per face spares the interpolation.
        #ifdef MERGED
        flat
        #endif
        out vec4 fragTint;
        void main()
        {
        #ifdef MERGED
            // Corners, normals and colours were put in world space when the mesh was built.
            fromEye = vertexPosition - viewPosition;
            vec3 normal = vertexNormal;
            vec4 colour = vertexColor;
        #else
            fromEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            vec4 colour = colDiffuse;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvScale;
        #endif
            // Normals point outwards (see ShapeMeshes); back faces are culled.
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            vec3 light = ambientColor * sky + lightColor * diffuse + fillColor * max(dot(normal, -fillDirection), 0.0);
            fragTint = vec4(colour.rgb * mix(light, vec3(1.0), unlit), colour.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fromEye;
        #ifdef MERGED
        flat
        #endif
        in vec4 fragTint;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 color = texture(texture0, fragTexCoord) * fragTint;
        #else
            vec4 color = fragTint;
        #endif
            // fogRange: where the fog starts, and one over the distance it takes to close in.
            float fog = clamp((length(fromEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            // Clamped first, as the window would store it before a veil were blended over it.
            vec3 seen = clamp(mix(color.rgb, fogColor, fog * fog), 0.0, 1.0);
            finalColor = vec4(mix(seen, veil.rgb, veil.a), color.a);
        }
        """;

    /// <summary>The vertex and fragment program of one variant.</summary>
    public static (string Vertex, string Fragment) Sources(bool textured, bool merged)
    {
        var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (merged ? "#define MERGED\n" : "");
        return (defines + VertexBody, defines + FragmentBody);
    }

    /// <summary>
    /// The sky: a quad on the far plane, so only pixels no shape covered are shaded. Each corner
    /// carries its ray's direction in the world, from which the pixel finds its height above the
    /// horizon and its bearing.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 rayForward;
        uniform vec3 rayRight;
        uniform vec3 rayUp;
        out vec3 ray;
        void main()
        {
            ray = rayForward + rayRight * vertexPosition.x + rayUp * vertexPosition.y;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The gradient by height, clouds drifting with the time, and round the horizon three bands
    /// of land drawn from the bearing alone: far hills, a town's roofs, a line of trees. Land is
    /// tinted by the sky so it dims with the hour.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec4 skyTop;
        uniform vec4 skyBottom;
        uniform vec4 veil;
        uniform float clock;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec3 d = normalize(ray);
            float e = d.y;
            float a = atan(d.z, d.x);
            vec3 sky = mix(skyBottom.rgb, skyTop.rgb, smoothstep(-0.02, 0.55, e));
            // Clouds on a flat layer overhead, thinning towards the horizon.
            if (e > 0.015)
            {
                vec2 p = d.xz / (e + 0.12) * 1.6 + vec2(clock * 0.018, clock * 0.006);
                float n = noise(p) * 0.65 + noise(p * 2.7 + 5.3) * 0.35;
                float cloud = smoothstep(0.52, 0.78, n) * smoothstep(0.015, 0.16, e);
                sky = mix(sky, mix(vec3(1.0), skyTop.rgb, 0.25) * (0.55 + 0.45 * max(skyTop.b, skyTop.g)) + skyBottom.rgb * 0.2, cloud * 0.85);
            }
            float day = clamp(dot(skyTop.rgb, vec3(0.3, 0.5, 0.2)) * 1.4, 0.12, 1.0);
            float hills = 0.05 + 0.025 * sin(a * 3.0 + 1.0) + 0.015 * sin(a * 7.0 + 2.0) + 0.008 * sin(a * 13.0);
            float cell = floor(a * 36.0);
            float town = step(0.2, sin(a * 2.0 + 0.7)) * (0.022 + 0.04 * hash(vec2(cell, 3.0)));
            float trees = 0.018 + 0.012 * abs(sin(a * 55.0)) + 0.008 * sin(a * 9.0);
            vec3 land = sky;
            if (e < hills) land = mix(vec3(0.42, 0.62, 0.5), skyBottom.rgb, 0.55) * day;
            if (e < town) land = mix(vec3(0.58, 0.56, 0.6) - 0.12 * hash(vec2(cell, 7.0)), skyBottom.rgb, 0.45) * day;
            if (e < trees) land = mix(vec3(0.24, 0.46, 0.26), skyBottom.rgb, 0.3) * day;
            finalColor = vec4(mix(land, veil.rgb, veil.a), 1.0);
        }
        """;
}
