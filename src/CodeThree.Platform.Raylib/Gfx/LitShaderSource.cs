/*
 * Supplies the GLSL that lights, tints and fogs a textured mesh, as a vertex and fragment source
 * pair chosen by GL version. For only picks and joins constant strings; compiling them and setting
 * the uniforms is left to the caller. In either dialect the vertex stage passes world position,
 * scaled texture coordinates, normal and colour to a fragment stage that samples texture0 and
 * hands the result to the shared shade function. A uniform that is never set reads as zero, so an
 * unset uvScale gives the whole mesh the texture coordinate (0, 0).
 */
using Raylib_cs;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The GLSL of the lit shape shader. Raylib binds the attributes and the matrices by these
/// names (vertexPosition, vertexColor, mvp, matModel, matNormal, colDiffuse, texture0) on its own; a mesh without
/// colours reads white from vertexColor.
/// </summary>
public static class LitShaderSource
{
    /// <summary>Vertex and fragment source for the GL context raylib opened.</summary>
    public static (string Vertex, string Fragment) For(GlVersion version)
    {
        // The version directive has to come before any other GLSL, so the 120 bodies carry none
        // and get theirs here. OpenGL ES fragment shaders have no default precision for float, so
        // that line must also precede the float declarations in the body. Versions not named here
        // get GLSL 1.20.
        return version switch
        {
            GlVersion.OpenGl33 or GlVersion.OpenGl43 => (Vertex330, Fragment330),
            GlVersion.OpenGlEs20 => ("#version 100\n" + Vertex120Body, "#version 100\nprecision mediump float;\n" + Fragment120Body),
            _ => ("#version 120\n" + Vertex120Body, "#version 120\n" + Fragment120Body),
        };
    }

    // Lighting shared by every variant: sun, sky/ground ambient, a soft highlight, emissive, fog.
    private const string Shade = """
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogDensity;
        uniform float specular;
        uniform float emissive;

        // Kept lean: under software rendering every instruction here is paid for each pixel.
        vec4 shade(vec4 texel, vec4 tint, vec3 position, vec3 normal, bool frontFacing)
        {
            vec3 base = texel.rgb * colDiffuse.rgb * tint.rgb;
            vec3 n = normalize(normal);
            // Thin planes are seen from both sides; light the side facing the eye.
            n = frontFacing ? n : -n;
            // Walls, bodies and legs darken toward the ground they stand on, the way the sky is hidden there:
            // a building meets the pavement in a soft shadow line instead of floating on it. Ground faces keep
            // their light.
            float foot = 1.0 - (1.0 - abs(n.y)) * 0.45 * (1.0 - clamp(position.y * 0.8, 0.0, 1.0));
            // A little wrap softens the terminator so faces turned away do not drop straight to ambient.
            float facing = dot(n, toLight);
            float diffuse = max(facing * 0.87 + 0.13, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = viewPos - position;
            float distance = length(toEye);
            vec3 halfway = normalize(toLight + toEye / max(distance, 0.0001));
            float h = max(dot(n, halfway), 0.0);
            h *= h; h *= h; h *= h;
            float highlight = h * h * h * specular * step(0.0, facing);
            vec3 lit = base * (ambient + lightColor * diffuse) * foot + lightColor * highlight;
            // Emissive surfaces (lit windows, brake lights) show their own colour and cut through haze.
            lit = mix(lit, base * 1.15, emissive);
            float fogged = max(distance - fogStart, 0.0) * fogDensity;
            float fog = (1.0 - exp(-fogged * fogged)) * (1.0 - 0.6 * emissive);
            return vec4(mix(lit, fogColor, fog), texel.a * colDiffuse.a * tint.a);
        }
        """;

    /// <summary>
    /// The position takes w = 1 so that matModel's translation applies; the normal takes w = 0 so
    /// that it does not. fragPosition must be in world space, because shade measures it against
    /// viewPos and reads its y as height above ground at zero.
    /// </summary>
    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shade stands before main because GLSL needs a function declared before its call. On an
    /// upright wall (n.y = 0) its foot factor is 0.55 at height 0 and reaches 1 at 1.25 units. The
    /// three squarings and the cube raise h to the 24th power, and a fully emissive surface takes
    /// at most 0.4 of the fog colour.
    /// </summary>
    private const string Fragment330 = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + "\n" + Shade + "\n" + """
        void main()
        {
            finalColor = shade(texture(texture0, fragTexCoord), fragColor, fragPosition, fragNormal, gl_FrontFacing);
        }
        """;

    /// <summary>
    /// The same steps as Vertex330 with attribute and varying in place of in and out; a change to
    /// one has to be made in the other. The varyings must match those of Fragment120Body in name
    /// and type.
    /// </summary>
    private const string Vertex120Body = """
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec3 fragNormal;
        varying vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// These dialects use texture2D and gl_FragColor, which is why the texel is looked up here and
    /// passed in. Shade itself has to stay within syntax that GLSL 1.00, 1.20 and 3.30 all accept.
    /// </summary>
    private const string Fragment120Body = """
        varying vec3 fragPosition;
        varying vec2 fragTexCoord;
        varying vec3 fragNormal;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        """ + "\n" + Shade + "\n" + """
        void main()
        {
            gl_FragColor = shade(texture2D(texture0, fragTexCoord), fragColor, fragPosition, fragNormal, gl_FrontFacing);
        }
        """;
}
