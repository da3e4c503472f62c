#version 330
// Occlusion image of a vision cone: the horizontal distance from the cone's origin, as a fraction of its length.

in vec3 fragPosition;

uniform vec3 _ConeOrigin;
uniform vec4 _FORParams;    // x = cone length

out vec4 finalColor;

void main()
{
    float d = length(fragPosition.xz - _ConeOrigin.xz) / max(_FORParams.x, 1e-4);
    finalColor = vec4(d, 0.0, 0.0, 1.0);
}
