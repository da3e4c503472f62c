#version 330
// The light's view of shadow casters: only depth matters, so nothing is shaded.

out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
