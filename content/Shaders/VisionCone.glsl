// A vision cone lying flat: picture times colour times vertex colour, fading towards its rim, with every fragment
// dropped that lies farther from the origin than the occlusion image records in its direction (walls cut it).
// Its border, along the cut as along the sides, is a bright band with a dark line outside it: the cone reads on
// light and dark floors alike, and by brightness and outline rather than by hue.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _DepthTex;   // across the cone: distance to the first obstacle, as a fraction of the length
uniform vec4 _FORParams;       // x = cone length, y = 1 / tan(half the cone's angle)
uniform vec3 _ConeOrigin;      // world space, set by the renderer
uniform vec3 _ConeForward;

out vec4 finalColor;

// The fan's rim is straight between vertices 18° apart: its chords reach in to this fraction of the length.
const float RIM = 0.9876;
const float BRIGHT_WIDTH = 0.09;   // world units
const float DARK_WIDTH = 0.035;
const float RING_SPACING = 0.45;   // world units between the fill's faint rings

void main()
{
    vec2 d = fragPosition.xz - _ConeOrigin.xz;
    vec2 f = normalize(_ConeForward.xz);
    vec2 right = vec2(-f.y, f.x);
    float along = dot(d, f);
    float across = dot(d, right);
    float len = length(d);
    float range = max(_FORParams.x, 1e-4);
    float limit = range * RIM;
    float side = 1e4;
    if (along > 1e-4)
    {
        float u = 0.5 + 0.5 * (across / along) * _FORParams.y;
        limit = min(limit, texture(_DepthTex, vec2(u, 0.5)).r * range);
        if (len > limit) discard;
        float halfAngle = atan(1.0 / max(_FORParams.y, 1e-4));
        side = len * sin(max(halfAngle - atan(abs(across), along), 0.0));
    }
    float edge = min(limit - len, side);

    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    c.a *= mix(1.0, 0.55, clamp(len / range, 0.0, 1.0));
    // Faint rings across the fill give it a texture of its own, so it stands apart from a floor of the same value.
    float ring = smoothstep(0.35, 0.5, abs(fract(len / RING_SPACING) - 0.5) * 2.0);
    c.rgb = mix(c.rgb, vec3(1.0), ring * 0.35);
    c.a = min(1.0, c.a + ring * 0.12);
    float bright = 1.0 - smoothstep(DARK_WIDTH, BRIGHT_WIDTH, edge);
    float dark = 1.0 - smoothstep(0.0, DARK_WIDTH, edge);
    c.rgb = mix(c.rgb, vec3(1.0, 0.98, 0.85), bright * 0.75);
    c.a = max(c.a, bright * 0.9);
    c.rgb = mix(c.rgb, vec3(0.28, 0.13, 0.02), dark);
    c.a = max(c.a, dark * 0.85);
    finalColor = c;
}
