namespace BusyDay.Platform.Raylib;

/// <summary>
/// The lighting shader: a diffuse term from the one directional light, an ambient term that is
/// a little brighter on surfaces facing up, distance fog into the sky colour, and last the veil
/// of a dialog over the view (see <see cref="UiDrawer.TakeVeil"/>). Every face is flat-shaded,
/// the low-poly look: each corner carries its triangle's own normal, so the light of a face is
/// worked out once per corner (the same for all three) instead of once per pixel.
/// </summary>
/// <remarks>
/// A face's colour, light and glow are one value over the whole face, worked out with its
/// corners and handed to its pixels as is: on a software renderer every value that varies over
/// a face costs setup per triangle and work per pixel, so the pixels only add the texture and
/// the fog. Merged scenery carries each shape's colour in its corners, already in world space,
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
        // Flat: the triangle takes its last corner's, the one with its own normal (see ShapeMeshes).
        flat out vec4 fragTint;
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
            // The face's normal, turned towards the eye: the same for every point of the face.
            if (dot(normal, fromEye) > 0.0) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            vec3 light = ambientColor * sky + lightColor * diffuse;
            fragTint = vec4(colour.rgb * mix(light, vec3(1.0), unlit), colour.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fromEye;
        flat in vec4 fragTint;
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

    /// <summary>The sky: a quad on the far plane, so only pixels no shape covered are shaded.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out float height;
        void main()
        {
            height = vertexPosition.y * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in float height;
        uniform vec4 skyTop;
        uniform vec4 skyBottom;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            vec4 sky = mix(skyBottom, skyTop, height);
            finalColor = vec4(mix(sky.rgb, veil.rgb, veil.a), sky.a);
        }
        """;
}
