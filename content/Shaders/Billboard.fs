#version 330
// Camera-facing pictures: fully transparent texels are dropped so they leave no mark in the depth buffer.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (c.a < 0.1) discard;
    finalColor = c;
}
