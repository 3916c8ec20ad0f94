namespace RampPark.Desktop.Rendering;

/// <summary>Sun, ambient, emission, unlit and distance fog, for every mesh of the scene.</summary>
internal static class LitShader
{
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
        out vec4 finalColor;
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
                c = base.rgb * (ambient + lightColor * ndl) + emission.rgb;
            }
            float d = length(toEye) * fog.a;
            c = mix(fog.rgb, c, exp(-d));
            finalColor = vec4(c, base.a);
        }
        """;
}
