layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aPlace;
layout(location = 2) in vec4 aColour;
layout(location = 3) in vec4 aOutline;
layout(location = 4) in vec4 aShape;

uniform mat4 uWorldToClip;

out vec2 vPlace;
out vec4 vColour;
flat out vec4 vOutline;
flat out vec4 vShape;

void main() {
    vPlace = aPlace;
    vColour = aColour;
    vOutline = aOutline;
    vShape = aShape;
    gl_Position = uWorldToClip * vec4(aPosition, 1.0);
}
