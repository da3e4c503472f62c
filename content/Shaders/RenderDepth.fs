#version 330
// The depth shader a vision cone's set-up asks for: the horizontal distance from the cone's origin as a fraction of
// its length, for an occlusion camera that renders scene depth. The window's renderer casts the occlusion rows from
// rays instead (exact and cheaper), so drawing does not depend on it; it is here so the set-up finds its shaders.

in vec3 fragPosition;

uniform vec3 _ConeOrigin;
uniform vec4 _FORParams;    // x = cone length

out vec4 finalColor;

void main()
{
    float d = length(fragPosition.xz - _ConeOrigin.xz) / max(_FORParams.x, 1e-4);
    finalColor = vec4(d, 0.0, 0.0, 1.0);
}
