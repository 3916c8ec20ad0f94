/*
 * Holds the GLSL sources of one shader program as two strings. The vertex stage hands world
 * position, normal and texture coordinates to the fragment stage, which multiplies texture by base
 * colour, lights the result unless the mesh is unlit, adds emission and blends in fog last.
 * Outputs of the first stage must match the inputs of the second by name and type. Uniform names
 * are part of the contract with the code that sets them, so rename them on both sides together.
 */
namespace RampPark.Desktop.Rendering;

/// <summary>Sun with its shadow, ambient, lamps and headlights, emission, unlit and distance fog, for every mesh of the scene.</summary>
internal static class LitShader
{
    /// <summary>
    /// The normal goes through its own matrix because matModel would tilt it under uneven scaling;
    /// it is left at any length, since the fragment stage normalises it after interpolation. uvRect
    /// scales by xy and then shifts by zw: with (0.5, 0.5, 0.5, 0), the corner (1, 1) lands on (1,
    /// 0.5). The #version line must stay ahead of all other code, as GLSL requires.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvRect;
        out vec3 wPos;
        out vec3 wNormal;
        out vec2 uv;
        void main() {
            wPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            wNormal = mat3(matNormal) * vertexNormal;
            uv = vertexTexCoord * uvRect.xy + uvRect.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels and must have unit length, as it is not normalised
    /// here. Wrapped sunlight reaches zero at a dot product of -0.2, where the shadow lookup is
    /// skipped. Tap weights add up to (1 - f) + 1 + 1 + f = 3 per axis, hence the division by 9.
    /// Points outside the shadow map count as lit. A lamp of range 10 at distance 5 keeps 0.75
    /// squared / 1.75, about 0.32, before cone and angle. Lamps past MAX_LAMPS are ignored. Fog
    /// also covers unlit meshes: density 0.01 at distance 100 leaves about 37% of the colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 wPos;
        in vec3 wNormal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        // The sun's depth map: on (x), one texel in uv (y), normal offset (z) and depth bias (w).
        uniform sampler2D texture1;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        #define MAX_LAMPS 8
        uniform int lampCount;
        uniform vec4 lampPos[MAX_LAMPS];   // xyz, range
        uniform vec4 lampColor[MAX_LAMPS]; // rgb, cosine of the cone's rim (-2 for all round)
        uniform vec4 lampDir[MAX_LAMPS];   // xyz, cosine where the cone starts to fade
        out vec4 finalColor;

        float sunLit(vec3 p, vec3 n) {
            if (shadowParams.x < 0.5) return 1.0;
            // Pushing the lookup out along the normal keeps flat ground free of acne without a
            // big depth bias, so shadows stay attached to what casts them.
            float slope = 1.0 - abs(dot(n, lightDir));
            vec4 ls = lightVP * vec4(p + n * shadowParams.z * (0.5 + slope), 1.0);
            vec3 s = ls.xyz / ls.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float z = s.z - shadowParams.w;
            vec2 g = s.xy / shadowParams.y - 0.5;
            vec2 f = fract(g);
            // Whole texels, clamped as the map's edge is: the same taps as sampling at their
            // centres, without the filtering work per tap.
            ivec2 base = ivec2(floor(g));
            ivec2 last = textureSize(texture1, 0) - 1;
            // 4x4 taps blended by their position in the texel: soft, even edges.
            float lit = 0.0;
            for (int y = -1; y <= 2; y++) {
                float row = 0.0;
                for (int x = -1; x <= 2; x++) {
                    float t = z > texelFetch(texture1, clamp(base + ivec2(x, y), ivec2(0), last), 0).r ? 0.0 : 1.0;
                    float w = (x == -1) ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                    row += t * w;
                }
                float wy = (y == -1) ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                lit += row * wy;
            }
            lit /= 9.0;
            // Fade out towards the rim of the map so its edge never shows as a line.
            vec2 rim = abs(s.xy - 0.5) * 2.0;
            return mix(lit, 1.0, smoothstep(0.85, 1.0, max(rim.x, rim.y)));
        }

        vec3 lamps(vec3 p, vec3 n) {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < MAX_LAMPS; i++) {
                if (i >= lampCount) break;
                vec3 l = lampPos[i].xyz - p;
                float d = length(l);
                float range = lampPos[i].w;
                if (d >= range) continue;
                l /= max(d, 1e-4);
                float fall = 1.0 - d * d / (range * range);
                fall = fall * fall / (1.0 + 0.15 * d);
                float cone = lampColor[i].w < -1.5 ? 1.0 : smoothstep(lampColor[i].w, lampDir[i].w, dot(-l, lampDir[i].xyz));
                float ndl = max(dot(n, l), 0.0) * 0.8 + 0.2;
                sum += lampColor[i].rgb * (fall * cone * ndl);
            }
            return sum;
        }

        void main() {
            vec4 base = texture(texture0, uv) * baseColor;
            vec3 toEye = viewPos - wPos;
            vec3 n = normalize(wNormal);
            // Meshes are drawn from both sides: turn the normal toward the eye on a back face,
            // judged by the true face direction so smooth rims keep their shading.
            vec3 face = cross(dFdx(wPos), dFdy(wPos));
            if (dot(face, toEye) < 0.0) face = -face;
            if (dot(n, face) < 0.0) n = -n;
            vec3 c;
            if (unlit > 0.5) {
                c = base.rgb + emission.rgb;
            } else {
                const float wrap = 0.2;
                float ndl = max((dot(n, -lightDir) + wrap) / (1.0 + wrap), 0.0);
                float sun = ndl > 0.0 ? sunLit(wPos, n) : 1.0;
                c = base.rgb * (ambient + lightColor * ndl * sun + lamps(wPos, n)) + emission.rgb;
            }
            float d = length(toEye) * fog.a;
            c = mix(fog.rgb, c, exp(-d));
            finalColor = vec4(c, base.a);
        }
        """;
}
