#version 330
// One directional light (Lambert) with its shadow, over a soft ambient that is a little brighter from above,
// so the tops and sides of boxes read apart even where the light does not reach.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;        // the way the light travels, world space, unit length
uniform vec3 lightColor;      // colour times intensity
uniform vec3 ambientColor;    // colour times intensity
uniform sampler2D shadowMap;  // depth seen from the light
uniform mat4 lightVP;
uniform float shadowStrength; // 0: no shadow this frame
uniform float shadowTexel;    // one texel of the shadow image, in its coordinates
uniform float shadowOffset;   // how far to look up from the surface, in world units, so it does not shadow itself

out vec4 finalColor;

// Share of the direct light that reaches this point. One bilinear comparison reads the 2x2 texels of the light's
// depth image around the point, compares each and weights them by where the point falls between them, so shadow
// edges ramp instead of stepping. The wide filter (high quality) averages a 3x3 box of such comparisons one texel
// apart; as neighbours share texels that is 4x4 = 16 lookups, each read once with its summed weight. The narrow one
// (low quality) is the single comparison: 4 lookups, an edge a third as soft. HIGH_QUALITY is set by the renderer.
float lightReaching(vec3 n, float facing)
{
    if (shadowStrength <= 0.0 || facing <= 0.0) return 1.0;
    vec4 p = lightVP * vec4(fragPosition + n * shadowOffset, 1.0);
    vec3 s = p.xyz / p.w * 0.5 + 0.5;
    if (s.x < 0.0 || s.x > 1.0 || s.y < 0.0 || s.y > 1.0 || s.z > 1.0) return 1.0;
    vec2 t = s.xy / shadowTexel - 0.5;
    vec2 corner = floor(t);
    vec2 f = t - corner;
    float z = s.z - 0.0005;
#if !HIGH_QUALITY
    vec2 uv = (corner + 0.5) * shadowTexel;
    float a = z > texture(shadowMap, uv).r ? 0.0 : 1.0;
    float b = z > texture(shadowMap, uv + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
    float c = z > texture(shadowMap, uv + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
    float d = z > texture(shadowMap, uv + vec2(shadowTexel)).r ? 0.0 : 1.0;
    float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
    return 1.0 - shadowStrength * (1.0 - lit);
#else
    float lit = 0.0;
    for (int x = -1; x <= 2; x++)
    {
        float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
        for (int y = -1; y <= 2; y++)
        {
            float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
            float depth = texture(shadowMap, (corner + vec2(x, y) + 0.5) * shadowTexel).r;
            lit += (z > depth ? 0.0 : 1.0) * wx * wy;
        }
    }
    return 1.0 - shadowStrength * (1.0 - lit / 9.0);
#endif
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    float facing = dot(n, -lightDir);
    float diffuse = max(facing, 0.0) * lightReaching(n, facing);
    vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
    finalColor = vec4(base.rgb * (ambient + lightColor * diffuse), base.a);
}
