// A vision cone lying flat: picture times colour times vertex colour, fading towards its rim, with every fragment
// dropped that lies farther from the origin than the occlusion image records in its direction (walls cut it).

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

void main()
{
    vec2 d = fragPosition.xz - _ConeOrigin.xz;
    vec2 f = normalize(_ConeForward.xz);
    vec2 right = vec2(-f.y, f.x);
    float along = dot(d, f);
    float len = length(d);
    if (along > 1e-4)
    {
        float u = 0.5 + 0.5 * (dot(d, right) / along) * _FORParams.y;
        if (len > texture(_DepthTex, vec2(u, 0.5)).r * _FORParams.x) discard;
    }
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    c.a *= mix(1.0, 0.45, clamp(len / max(_FORParams.x, 1e-4), 0.0, 1.0));
    finalColor = c;
}
