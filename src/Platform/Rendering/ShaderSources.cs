namespace SportsDay.Platform;

/// <summary>The GLSL programs of the 3D view: the lit surface shader and the sky gradient.</summary>
internal static class ShaderSources
{
    // Sun and ambient light are worked out per corner and blended across each triangle: at the meshes'
    // densities that looks the same as per pixel, and on a software rasteriser the pixels are where the time
    // goes. Half-lambert ("wrapped") light keeps the shaded side soft instead of black, which suits the
    // cartoon look; a hemispheric ambient tints faces by whether they look at the sky or the grass.
    // The corner's colour leaves already lit, and the few values the pixels still need travel packed: every
    // value handed from corner to pixel is blended once more for each pixel.
    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform float unlit;

        out vec4 fragShade;
        out vec4 fragNormalRim;
        out vec3 fragToEye;

        void light(vec3 position, vec3 normal, vec4 colour)
        {
            vec3 n = normalize(normal);
            vec3 toEye = cameraPosition - position;
            // Seen surfaces face the eye: this holds for two-sided materials and for mirrored placements alike.
            if (dot(n, toEye) < 0.0) n = -n;
            float wrapped = dot(n, -sunDirection) * 0.5 + 0.5;
            float diffuse = wrapped * wrapped;
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * diffuse;
            vec4 albedo = colDiffuse * colour;
            fragShade = vec4(albedo.rgb * mix(light, vec3(1.0), unlit), albedo.a);
            fragNormalRim = vec4(n, 0.18 * diffuse * (1.0 - unlit));
            fragToEye = toEye;
        }
        """;

    // Surfaces without a picture leave the texture read out (and the coordinates it needs).
    private const string TexturedVertex = """
        #ifdef TEXTURED
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        void passTexCoord(vec2 uv)
        {
        #ifdef TEXTURED
            fragTexCoord = uv * uvTransform.xy + uvTransform.zw;
        #endif
        }
        """;

    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """ + Lighting + "\n" + TexturedVertex + """

        void main()
        {
            passTexCoord(vertexTexCoord);
            light(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)), vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface, many times in one draw: each copy's placement (and colour) comes in as a vertex attribute.
    // Normals go through the cofactor matrix, which is the inverse transpose up to scale (normalised later).
    public const string LitInstancedVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        """ + Lighting + "\n" + TexturedVertex + """

        void main()
        {
            // The placement's bottom row carries the copy's colour; the placement itself is affine.
            vec3 tint = vec3(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3]);
            mat4 placement = instanceTransform;
            placement[0][3] = 0.0;
            placement[1][3] = 0.0;
            placement[2][3] = 0.0;
            vec4 world = placement * vec4(vertexPosition, 1.0);
            mat3 m = mat3(placement);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            passTexCoord(vertexTexCoord);
            light(world.xyz, cofactor * vertexNormal, vertexColor * vec4(tint, 1.0));
            gl_Position = mvp * world;
        }
        """;

    // The faint rim on edges turned away from the eye and the fog stay per pixel: both follow the view
    // distance and angle, which blended corners of a big ground triangle show as bands. The brightness dims
    // the whole picture while the screen fades.
    public const string LitFragment = """
        in vec4 fragShade;
        in vec4 fragNormalRim;
        in vec3 fragToEye;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif

        uniform vec3 skyAmbient;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec3 emissive;
        uniform float brightness;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 picture = texture(texture0, fragTexCoord);
        #else
            const vec4 picture = vec4(1.0);
        #endif
            float dist = length(fragToEye);
            float facing = 1.0 - max(dot(fragNormalRim.xyz, fragToEye) / max(dist, 0.0001), 0.0);
            vec3 color = picture.rgb * fragShade.rgb + facing * facing * facing * fragNormalRim.w * skyAmbient + emissive;
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(color, fogColor, fog) * brightness, picture.a * fragShade.a);
        }
        """;

    /// <summary>A lit program's source for surfaces with or without a picture.</summary>
    public static string Variant(string source, bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + source;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // Pinned to the far plane: drawn after the scene, the sky only fills what nothing covers.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float brightness;
        out vec4 finalColor;
        // Every sky pixel runs this, so the powers are spelt out in multiplications, which the software
        // rasteriser does far faster than pow(); the gradient's up^0.55 is a close fit of that kind.
        void main()
        {
            vec3 d = normalize(direction);
            float up = clamp(d.y, 0.0, 1.0);
            vec3 color = mix(skyHorizon, skyTop, sqrt(up) * (0.891 + 0.109 * up));
            float t = max(dot(d, -sunDirection), 0.0);
            float t2 = t * t, t4 = t2 * t2, t8 = t4 * t4, t16 = t8 * t8;
            float t32 = t16 * t16, t128 = t32 * t32 * t32 * t32;
            float t400 = t128 * t128 * t128 * t16;
            color += sunColor * (t400 * 0.9 + t8 * t4 * 0.18);
            finalColor = vec4(color * brightness, 1.0);
        }
        """;

    public const string TextVertex = """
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

    // The atlas holds coverage in alpha and the distance to the glyph in grey, so the fill and an
    // outline of any width (up to the padding) come from one texture read.
    public const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec3 outline;   // radius in atlas pixels, screen pixels per atlas pixel, distance spread
        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float fill = t.a;
            float dist = (1.0 - t.r) * outline.z - 0.5;
            float edge = max(clamp((outline.x - dist) * outline.y + 0.5, 0.0, 1.0), fill);
            float fa = fill * fragColor.a;
            float oa = edge * outlineColor.a;
            float alpha = fa + oa * (1.0 - fa);
            vec3 rgb = (fragColor.rgb * fa + outlineColor.rgb * oa * (1.0 - fa)) / max(alpha, 0.0001);
            finalColor = vec4(rgb, alpha);
        }
        """;
}
