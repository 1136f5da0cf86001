/*
 * Holds the GLSL text of the surface shader and compiles it through raylib into two kinds of
 * program. The plain one reads model matrix, normal matrix, colour and mode from uniforms; the
 * instanced one is made by replacing declarations and statements in the same two texts, so an edit
 * to either text reaches both. Text is matched and rewritten first and compiled last, so a failed
 * match costs no GL work. Loading needs a live GL context. Nothing is cached here: each load
 * compiles anew, and light, fog, slab and time uniforms are left for the caller to set.
 */
namespace Zentrix.Desktop.Render;

/// <summary>
/// The one surface shader every shape is drawn with: a directional light, a soft ambient, per-kind surface
/// touches, and fog that fades into the very colour of the backdrop behind the fragment.
/// </summary>
public static unsafe class Shaders
{
    /// <summary>Compiles the surface shader and points raylib at its model and normal matrices.</summary>
    public static Raylib_cs.Shader LoadSurface()
    {
        // Raylib looks up its own default names while loading, among them vertexPosition,
        // vertexNormal, mvp and colDiffuse. Renaming one of these in the GLSL would still compile,
        // but raylib would no longer feed it.
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(SurfaceVertex, SurfaceFragment);
        // The table holds a location per kind of value, and raylib uploads each draw's model
        // matrix to the one stored here. Without it the vertex stage would have no placement to
        // work with, as fragPos and the shape's size both come from matModel.
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocation(shader, "matModel");
        // Raylib fills this with the inverse transpose of the model matrix. Shapes are unit meshes
        // stretched unevenly, and the model matrix alone would tilt the normals of a stretched
        // sphere away from its surface.
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = Raylib_cs.Raylib.GetShaderLocation(shader, "matNormal");
        // The struct carries a program id and a pointer to the location table, so the returned
        // copy shares the entries written above. The caller owns the program and unloads it.
        return shader;
    }

    /// <summary>
    /// The same surface shader for instanced draws, with its surface mode fixed: each copy's model matrix arrives as
    /// an attribute, with the copy's colour in its bottom row (always 0, 0, 0, 1 for a placement), so one call draws
    /// many shapes of many colours. A software GL runs every branch of a shader for every pixel, whichever is
    /// taken, so one program choosing among the modes as it runs paid for all seven at every pixel; a slab's program
    /// has its top's pattern (<paramref name="slabPattern"/>) fixed too, for the same reason. It is made from
    /// the plain shader's text, so the two cannot drift apart; null if that text no longer has the lines it is made
    /// from (the renderer then draws every shape on its own).
    /// </summary>
    /// <remarks>
    /// The uniform <c>farDepth</c>, when above 0, presses the depth of what is drawn (the backdrop's set pieces,
    /// which stand far beyond the camera's far plane) into that last sliver before the far plane, in normalised
    /// depth: in order among themselves and behind everything the level draws.
    /// </remarks>
    public static Raylib_cs.Shader? LoadInstancedSurface(SurfaceMode mode, int slabPattern = 0)
    {
        // Both texts must be ready before anything is compiled, so the null path leaves no program
        // behind to unload. The patterns also name the two strings, which are certain to be
        // non-null after this block.
        if (InstancedVertex() is not { } vertex || InstancedFragment(mode, slabPattern) is not { } fragment)
        {
            return null;
        }

        // Mode and pattern are baked into the fragment text, so every pair a caller wants needs a
        // call and a program of its own. In an instanced draw raylib passes mvp without the copy's
        // placement, which is why the vertex text multiplies it by the world position rather than
        // by vertexPosition.
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib reads the instance matrices from the attribute at the model matrix's location.
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // No normal matrix location is set, because the instanced vertex text works out matNormal
        // itself from each copy's matrix. Uniforms start at 0 after linking, so farDepth leaves
        // depth alone until the caller sets it above 0.
        return shader;
    }

    // The corner in the world is worked out already: one matrix by a vector, not a matrix by a matrix a vertex.
    private const string InstancedPlace = """
        gl_Position = mvp * world;
            if (farDepth > 0.0)
            {
                gl_Position.z = (1.0 - farDepth * (1.0 - 0.9 * clamp(gl_Position.w / 5000.0, 0.0, 1.0))) * gl_Position.w;
            }
        """;

    /// <summary>
    /// Turns the plain vertex text into the instanced one by swapping four pieces of it. The two
    /// matrix uniforms go, and locals of the same names are declared at the top of main, so the
    /// lines between there and gl_Position work unchanged. The new gl_Position line uses the
    /// variable world, which the plain text must go on declaring before it.
    /// </summary>
    private static string? InstancedVertex()
    {
        // These four strings are matched to the letter, spaces included. Whoever edits one of
        // these lines in SurfaceVertex must edit it here too, or instancing is turned off.
        const string Model = "uniform mat4 matModel;";
        const string Normal = "uniform mat4 matNormal;";
        const string Main = "void main()\n{";
        const string Place = "gl_Position = mvp * vec4(vertexPosition, 1.0);";
        // A raw string keeps the line endings of its source file, and Main spans two lines. In a
        // checkout with CRLF endings it would not be found without this step.
        string v = SurfaceVertex.ReplaceLineEndings("\n");
        // Replace returns the text unchanged when it finds nothing, so a missing piece would give
        // a half-converted shader. Checking for all four first turns that into a plain null.
        if (!v.Contains(Model, StringComparison.Ordinal) || !v.Contains(Normal, StringComparison.Ordinal)
            || !v.Contains(Main, StringComparison.Ordinal) || !v.Contains(Place, StringComparison.Ordinal))
        {
            return null;
        }

        // The colour must be read before the bottom row is reset, and the row reset before world
        // is computed. With colour 0.2, 0.4, 0.6, 1 left in place, the corner (0.5, 0.5, 0.5)
        // would get w = 0.1 + 0.2 + 0.3 + 1 = 1.6 instead of 1. In the far branch, multiplying by
        // w cancels the later perspective divide: with farDepth 0.001, depth is 0.99945 at w =
        // 2500 and 0.9999 from w = 5000 on, where order among shapes ends.
        return v.Replace(Model, "in mat4 instanceTransform;\nuniform float farDepth;\nout vec4 fragColor;", StringComparison.Ordinal)
            .Replace(Normal, "", StringComparison.Ordinal)
            .Replace(Main, Main + """

                mat4 matModel = instanceTransform;
                fragColor = vec4(matModel[0][3], matModel[1][3], matModel[2][3], matModel[3][3]);
                matModel[0][3] = 0.0;
                matModel[1][3] = 0.0;
                matModel[2][3] = 0.0;
                matModel[3][3] = 1.0;
                // The inverse transpose is the cofactor matrix over the determinant; the normal is normalised
                // after, so only the determinant's sign is kept (no division a vertex).
                mat3 axes = mat3(matModel);
                mat3 cofactors = mat3(cross(axes[1], axes[2]), cross(axes[2], axes[0]), cross(axes[0], axes[1]));
                mat4 matNormal = mat4(dot(axes[0], cofactors[0]) < 0.0 ? -cofactors : cofactors);
            """, StringComparison.Ordinal)
            .Replace(Place, InstancedPlace, StringComparison.Ordinal);
    }

    /// <summary>
    /// Swaps three uniforms for a per-copy input and two constants, or gives null if a declaration
    /// is missing. With mode constant, the compiler can drop the branches not taken. slabPattern
    /// matters only in mode 1, the one branch that calls slabTop; values outside 0 to 4 get the
    /// cracked pattern at that function's end.
    /// </summary>
    private static string? InstancedFragment(SurfaceMode mode, int slabPattern)
    {
        const string Colour = "uniform vec4 colDiffuse;";
        const string Mode = "uniform int mode;";
        const string Pattern = "uniform int slabPattern;";
        // The same normalising as for the vertex text, though these three declarations are each on
        // one line and would match either way.
        string f = SurfaceFragment.ReplaceLineEndings("\n");
        // The define lets the rest of the shader go on saying colDiffuse while reading the copy's
        // colour. All corners of a copy send the same colour, so interpolation leaves it even
        // across the shape. A mode whose number is 4 becomes "const int mode = 4;", leaving just
        // the crater shading.
        return f.Contains(Colour, StringComparison.Ordinal) && f.Contains(Mode, StringComparison.Ordinal) && f.Contains(Pattern, StringComparison.Ordinal)
            ? f.Replace(Colour, "in vec4 fragColor;\n#define colDiffuse fragColor", StringComparison.Ordinal)
                .Replace(Mode, $"const int mode = {(int)mode};", StringComparison.Ordinal)
                .Replace(Pattern, $"const int slabPattern = {slabPattern};", StringComparison.Ordinal)
            : null;
    }

    /// <summary>
    /// The #version line must stay first. fragLocal and fragHalf are in world units, measured along
    /// the shape's own axes, so edge lines keep their width whatever the stretch: on a slab 10
    /// long, a point at 0.49 in the mesh lies at 4.9 of 5, which is 0.1 from the edge. Axis lengths
    /// give the true size as long as the matrix only turns, scales and moves.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec3 fragHalf;
        out vec3 fragUnit;
        out vec3 fragLocalNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Our meshes span -0.5..0.5, so the model matrix's axis lengths are the shape's size in world units.
            vec3 size = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragLocal = vertexPosition * size;
            fragHalf = 0.5 * size;
            fragUnit = vertexPosition;
            fragLocalNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The numbers compared with mode are the integer values of SurfaceMode, so the two must change
    /// together; a number without a branch keeps the plain lit colour. On a slab's underside
    /// edgeDistance is 1000, which keeps the edge line off it. Fog falls as exp(-d * d), where d is
    /// distance times density times fogScale: at 100 units and density 0.01 a shape keeps 37 % of
    /// its colour, but 70 % in mode 2, whose scale is 0.6. slabScale and screenHeight are divisors
    /// and must be set above 0.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec3 fragHalf;
        in vec3 fragUnit;
        in vec3 fragLocalNormal;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogTop;
        uniform vec3 fogBottom;
        uniform float fogDensity;
        uniform float screenHeight;
        uniform float time;
        uniform vec3 sunLight;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform vec3 slabSide;
        uniform vec3 slabEdge;
        uniform vec3 slabStrip;
        uniform int slabPattern;
        uniform float slabScale;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float craters(vec3 d)
        {
            // A few fixed crater centres on the unit sphere; darker bowls with a lighter rim.
            const vec3 c[6] = vec3[6](vec3(0.6, 0.5, 0.62), vec3(-0.7, 0.2, 0.68), vec3(0.1, -0.8, 0.59),
                                      vec3(-0.3, 0.75, -0.58), vec3(0.8, -0.3, -0.52), vec3(-0.5, -0.4, -0.77));
            const float r[6] = float[6](0.35, 0.25, 0.3, 0.22, 0.28, 0.33);
            float shade = 0.0;
            for (int i = 0; i < 6; i++)
            {
                float k = distance(d, normalize(c[i])) / r[i];
                shade += (k < 1.0 ? 0.35 * (1.0 - k * k) : 0.0) - (k > 0.9 && k < 1.15 ? 0.12 : 0.0);
            }
            return shade;
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(vec3(i, 0.5));
            float b = hash(vec3(i + vec2(1.0, 0.0), 0.5));
            float c = hash(vec3(i + vec2(0.0, 1.0), 0.5));
            float d = hash(vec3(i + vec2(1.0, 1.0), 0.5));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // 1 on a line every unit of v, 0 between, at least a pixel and a half wide however far away.
        float lines(float v, float width)
        {
            float d = abs(fract(v + 0.5) - 0.5);
            float w = max(width, fwidth(v) * 1.5);
            return 1.0 - smoothstep(w * 0.5, w, d);
        }

        // The pattern on a slab's top: a shade to multiply by (x) and a glow of the strip colour to add (y).
        vec2 slabTop(vec2 p, vec2 halfSize)
        {
            vec2 q = p / slabScale;
            if (slabPattern == 0)
            {
                return vec2(1.0 - 0.07 * lines(q.y, 0.05), 0.0);
            }
            if (slabPattern == 1)
            {
                float along = 1.0 - smoothstep(0.03, 0.06 + fwidth(p.x) * 1.5, abs(abs(p.x) - (halfSize.x - 0.4)));
                return vec2(1.0 - 0.12 * lines(q.y, 0.04) - 0.1 * along, 0.35 * along);
            }
            if (slabPattern == 2)
            {
                float n = noise(q * 1.3) * 0.65 + noise(q * 4.1) * 0.35;
                return vec2(0.8 + 0.32 * n, 0.0);
            }
            if (slabPattern == 3)
            {
                float grid = max(lines(q.x * 2.0, 0.08), lines(q.y * 2.0, 0.08));
                return vec2((1.0 - 0.24 * grid) * (0.9 + 0.14 * noise(q * 0.7)), 0.0);
            }
            if (slabPattern == 4)
            {
                vec2 r = vec2(1.0, 1.7320508);
                vec2 a = mod(q, r) - 0.5 * r;
                vec2 b = mod(q - 0.5 * r, r) - 0.5 * r;
                vec2 g = dot(a, a) < dot(b, b) ? a : b;
                float hexDistance = max(dot(abs(g), vec2(0.5, 0.8660254)), abs(g.x));
                float edge = 1.0 - smoothstep(0.02, 0.05 + fwidth(q.x) * 1.5, 0.5 - hexDistance);
                return vec2(0.86 + 0.2 * hash(vec3(floor((q - g) * 4.0 + 0.5), 1.5)), 0.55 * edge);
            }
            float n = noise(q * 1.1);
            float crack = 1.0 - smoothstep(0.015, 0.04 + fwidth(n) * 1.5, abs(n - 0.5));
            return vec2(0.78 + 0.24 * noise(q * 3.7), crack);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = colDiffuse.rgb;
            vec3 toView = normalize(viewPos - fragPos);
            float diffuse = max(dot(n, lightDir), 0.0);
            // Sky light from above, a violet bounce from below: nothing is ever pure black.
            vec3 ambient = mix(groundLight, skyLight, 0.5 + 0.5 * n.y);
            vec3 sun = sunLight;
            vec3 color = base * (ambient + diffuse * sun * 0.72);
            float fogScale = 1.0;

            if (mode == 1)
            {
                vec3 ln = normalize(fragLocalNormal);
                float edgeDistance;
                if (ln.y > 0.5)
                {
                    vec2 look = slabTop(fragLocal.xz, fragHalf.xz);
                    color = base * (0.92 + 0.18 * diffuse) * look.x + slabStrip * look.y;
                    edgeDistance = min(fragHalf.x - abs(fragLocal.x), fragHalf.z - abs(fragLocal.z));
                }
                else
                {
                    color = slabSide * (ambient * 0.95 + diffuse * sun * 0.6);
                    float fromTop = fragHalf.y - fragLocal.y;
                    edgeDistance = ln.y < -0.5 ? 1000.0 : fromTop;
                    // A glowing strip along the sides of a slab deep enough to carry one.
                    if (ln.y > -0.5 && fragHalf.y > 0.35)
                    {
                        float w = max(0.02, fwidth(fromTop) * 1.5);
                        float strip = 1.0 - smoothstep(0.04, 0.04 + w, abs(fromTop - 0.3));
                        color = mix(color, slabStrip * 1.15, strip);
                    }
                }
                // At least a pixel and a half wide however far away, so the line never breaks up.
                float width = max(0.05, fwidth(edgeDistance) * 1.5);
                float edge = 1.0 - smoothstep(width * 0.5, width, edgeDistance);
                color = mix(color, slabEdge, edge);
            }
            else if (mode == 2)
            {
                float pulse = 0.9 + 0.1 * sin(time * 6.2831853);
                float rim = pow(1.0 - max(dot(n, toView), 0.0), 2.0);
                color = base * pulse * 1.1 + rim * base * 0.6;
                fogScale = 0.6;
            }
            else if (mode == 3)
            {
                vec3 h = normalize(lightDir + toView);
                float highlight = pow(max(dot(n, h), 0.0), 48.0);
                float sheen = pow(1.0 - max(dot(n, toView), 0.0), 3.0);
                color = base * (ambient * 0.8 + diffuse * sun * 0.6) + highlight * vec3(0.9) + sheen * vec3(0.25, 0.35, 0.5);
            }
            else if (mode == 4)
            {
                vec3 d = normalize(fragUnit);
                float grain = hash(floor(fragUnit * 24.0)) * 0.12;
                color *= 1.0 - craters(d) - grain;
            }
            else if (mode == 5)
            {
                vec3 h = normalize(lightDir + toView);
                float highlight = pow(max(dot(n, h), 0.0), 24.0);
                float rim = pow(1.0 - max(dot(n, toView), 0.0), 2.0);
                color = base * (0.55 + 0.6 * diffuse) + highlight * vec3(1.0, 0.95, 0.7) + rim * base * 0.5;
                fogScale = 0.8;
            }
            else if (mode == 6)
            {
                vec3 h = normalize(lightDir + toView);
                float highlight = pow(max(dot(n, h), 0.0), 64.0);
                float fresnel = pow(1.0 - max(dot(n, toView), 0.0), 2.0);
                color = base * (0.45 + 0.35 * diffuse) + highlight * vec3(1.0) + fresnel * vec3(0.35, 0.6, 0.8);
            }

            // Fog towards the backdrop colour at this height of the screen, so far shapes sink into space.
            float dist = length(viewPos - fragPos) * fogDensity * fogScale;
            float clear = exp(-dist * dist);
            vec3 fogColor = mix(fogBottom, fogTop, clamp(gl_FragCoord.y / screenHeight, 0.0, 1.0));
            finalColor = vec4(mix(fogColor, color, clear), colDiffuse.a);
        }
        """;
}
