#version 330
// The vision cone; the blend mode comes from the material.
#include "VisionCone.glsl"
