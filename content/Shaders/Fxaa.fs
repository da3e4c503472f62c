#version 330
// Smooths the finished 3D view's edges (fast approximate antialiasing): where the brightness of the four diagonal
// neighbours says an edge passes, the pixel is blended with two or four samples taken along the edge; flat areas
// (most of the picture) keep their own colour after five lookups.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texelSize;       // one texel of the view's picture, in its coordinates

out vec4 finalColor;

const float SpanMax = 8.0;
const float ReduceMul = 1.0 / 8.0;
const float ReduceMin = 1.0 / 128.0;
const float EdgeThreshold = 1.0 / 8.0;
const float EdgeThresholdMin = 1.0 / 32.0;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec2 uv = fragTexCoord;
    vec4 centre = texture(texture0, uv);
    float nw = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texelSize).rgb);
    float ne = luma(texture(texture0, uv + vec2(0.5, -0.5) * texelSize).rgb);
    float sw = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texelSize).rgb);
    float se = luma(texture(texture0, uv + vec2(0.5, 0.5) * texelSize).rgb);
    float m = luma(centre.rgb);
    float lo = min(m, min(min(nw, ne), min(sw, se)));
    float hi = max(m, max(max(nw, ne), max(sw, se)));
    if (hi - lo < max(EdgeThresholdMin, hi * EdgeThreshold))
    {
        finalColor = vec4(centre.rgb, 1.0);
        return;
    }
    vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;
    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = luma(b);
    finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
}
