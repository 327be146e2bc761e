/*
 * Supplies the lit shader's GLSL as text, pairing either vertex stage with the one fragment stage.
 * Both vertex stages must therefore write fragPosition, fragNormal and fragColor with the names
 * and types the fragment stage reads. Position and normal arrive in world space, so the light
 * direction and camera position must be given in world space too. Light wraps past the edge: a
 * surface side-on to it still gets 0.35 / 1.35, about 0.26, and reaches zero only at a dot product
 * of -0.35. With lit other than 1, both lighting and fog are skipped, while desaturation still
 * applies.
 */
namespace Platform.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources of the lit shader: one fragment shader, with a vertex shader for single draws and one
/// for instanced draws (the per-instance world matrix comes in as an attribute).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The position goes through mvp straight from mesh space, so mvp must already include the
    /// model matrix; matModel only yields the world position for fog.
    /// </summary>
    public const string VertexSingle = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp is applied after instanceTransform, so it must not contain a per-object matrix as
    /// well. Normals use the inverse transpose to stay perpendicular under uneven scale: scaling x
    /// by 2 turns (1, 1, 0) into (0.5, 1, 0) before normalizing.
    /// </summary>
    public const string VertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // Half-Lambert style wrap lighting keeps the shadow side soft and bright, as a toy-like look wants.
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float _Desaturate;
        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 normal = normalize(fragNormal);
                float wrap = max((dot(normal, -lightDirection) + 0.35) / 1.35, 0.0);
                vec3 lighting = ambientColor + lightColor * wrap;
                color = base.rgb * lighting;
                if (fogEnabled == 1)
                {
                    float distance = length(fragPosition - cameraPosition);
                    float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                    color = mix(color, fogColor, fog);
                }
            }
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(color, vec3(grey), clamp(_Desaturate, 0.0, 1.0)), base.a);
        }
        """;
}
