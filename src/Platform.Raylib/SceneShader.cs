namespace BusyDay.Platform.Raylib;

/// <summary>
/// The lighting shader: a diffuse term from the one directional light, an ambient term that is
/// a little brighter on surfaces facing up, and distance fog into the sky colour. Normals come
/// from the screen-space slope of the surface, so every face is flat-shaded: the low-poly look,
/// with no dependence on the normals stored in the meshes.
/// </summary>
internal static class SceneShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 uvScale;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec3 toEye = viewPosition - fragPosition;
            if (dot(normal, toEye) < 0.0) normal = -normal;
            vec4 base = texture(texture0, fragTexCoord * uvScale) * colDiffuse;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            vec3 lit = base.rgb * (ambientColor * sky + lightColor * diffuse);
            vec3 color = mix(lit, base.rgb, unlit);
            float fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
        }
        """;
}
