namespace BusyDay.Platform.Raylib;

/// <summary>
/// The lighting shader: a diffuse term from the one directional light, an ambient term that is
/// a little brighter on surfaces facing up, and distance fog into the sky colour. Every face is
/// flat-shaded, the low-poly look: each corner carries its triangle's own normal, so the light
/// of a face is worked out once per corner (the same for all three) instead of once per pixel.
/// </summary>
/// <remarks>
/// Merged scenery (<c>merged</c> = 1) carries each shape's colour in its corners. Surfaces
/// without a texture use the untextured variant, which skips the texture lookup.
/// </remarks>
internal static class SceneShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float merged;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = merged > 0.5 ? vertexColor : vec4(1.0);
            // The face's normal, turned towards the eye: the same for every point of the face.
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            if (dot(normal, viewPosition - fragPosition) < 0.0) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            fragLight = ambientColor * sky + lightColor * diffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec2 uvScale;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord * uvScale) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 color = mix(base.rgb * fragLight, base.rgb, unlit);
            float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
        }
        """;

    public const string Fragment = "#version 330\n#define TEXTURED\n" + FragmentBody;

    public const string UntexturedFragment = "#version 330\n" + FragmentBody;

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
        out vec4 finalColor;
        void main()
        {
            finalColor = mix(skyBottom, skyTop, height);
        }
        """;
}
