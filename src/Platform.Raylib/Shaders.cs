namespace Chimera.Platform.Raylib;

/// <summary>The renderer's GLSL 330 programs.</summary>
internal static class Shaders
{
    /// <summary>Meshes: world-space normal for a soft light, texture region, and the outline pass.</summary>
    public const string meshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Mode 0 draws colour × texture region, lit when asked, flashed towards white by hitFlash. Mode 1 draws the
    /// outline colour on a back-face hull of a solid. The outline of a flat sprite has a program of its own
    /// (<see cref="spriteOutlineFragment"/>): a software rasteriser runs every branch of a program for every pixel,
    /// and its twelve texture reads would otherwise be paid by every mesh.
    /// </summary>
    public const string meshFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvRect;
        uniform float hitFlash;
        uniform float lit;
        uniform int mode;
        uniform vec4 outlineColor;
        out vec4 finalColor;

        void main()
        {
            if (mode == 1)
            {
                finalColor = outlineColor;
                return;
            }
            vec4 c = texture(texture0, uvRect.xy + fragTexCoord * uvRect.zw) * colDiffuse;
            vec3 light = normalize(vec3(0.35, 1.0, 0.45));
            float shade = mix(1.0, 0.62 + 0.38 * max(dot(normalize(fragNormal), light), 0.0), lit);
            vec3 rgb = mix(c.rgb * shade, vec3(1.0), clamp(hitFlash, 0.0, 1.0));
            finalColor = vec4(rgb, c.a);
        }
        """;

    /// <summary>
    /// The outline of a flat sprite, drawn on an enlarged quad: the outline colour wherever the sprite's alpha, grown
    /// by the outline width, covers the pixel.
    /// </summary>
    public const string spriteOutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvRect;
        uniform vec4 outlineColor;
        uniform vec2 grow;
        out vec4 finalColor;

        float regionAlpha(vec2 t)
        {
            if (t.x < 0.0 || t.x > 1.0 || t.y < 0.0 || t.y > 1.0) return 0.0;
            return texture(texture0, uvRect.xy + t * uvRect.zw).a * colDiffuse.a;
        }

        void main()
        {
            // grow is the outline width as a fraction of the enlarged quad; map back to the sprite's own 0-1.
            vec2 t = (fragTexCoord - grow) / (vec2(1.0) - 2.0 * grow);
            vec2 r = grow / (vec2(1.0) - 2.0 * grow);
            float a = regionAlpha(t);
            for (int i = 0; i < 12; i++)
            {
                float angle = 6.2831853 * float(i) / 12.0;
                a = max(a, regionAlpha(t + r * vec2(cos(angle), sin(angle))));
            }
            if (a < 0.5) discard;
            finalColor = outlineColor;
        }
        """;

    /// <summary>The grey UI material: colour × texture, turned to its luminance, alpha kept.</summary>
    public const string grayscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;
}
