// Goes before every shader. Light is reckoned as the square of a colour on screen, which is close enough to
// sRGB and far cheaper. Points are counted from the eye, where a float is finest.
layout(std140) uniform Frame {
    mat4 uToShadowMap;
    vec4 uToShelterMap; // xyz: the eye's place in the map, with z in metres down; w: the map's share per metre
    vec4 uEye; // w: seconds
    vec4 uRight; // right and up reach to the edges of the picture, one metre ahead
    vec4 uUp;
    vec4 uForward;
    vec4 uToSun;
    vec4 uSunLight;
    vec4 uSkyLight;
    vec4 uGroundLight;
    vec4 uSunColour;
    vec4 uZenith;
    vec4 uHorizon;
    vec4 uHaze;
    vec4 uWeather; // haze per metre, its thinning per metre of height, cloud cover
};

float saturate(float value) {
    return clamp(value, 0.0, 1.0);
}

float brightness(vec3 colour) {
    return dot(colour, vec3(0.3, 0.59, 0.11));
}

// Pixels are shaded in blocks of two by two. This is -1 or 1 each way, for the side that a pixel is on.
vec2 sideInBlock(vec2 pixel) {
    return fract(pixel * 0.5) * 4.0 - 2.0;
}

// The colour of the far air in a direction: blue, and golden toward the sun.
vec3 hazeColour(vec3 direction) {
    float sunward = dot(direction, uToSun.xyz) * 0.5 + 0.5;
    sunward *= sunward;
    return mix(uHaze.rgb, uHorizon.rgb, 0.12 + 0.88 * sunward * sunward);
}
