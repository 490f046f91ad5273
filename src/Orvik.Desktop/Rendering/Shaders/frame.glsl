// Goes before every shader. Light is reckoned as the square of a colour on screen, which is close enough to
// sRGB and far cheaper. Points are counted from the eye, where a float is finest.
layout(std140) uniform Frame {
    mat4 uToShadowMap;
    mat4 uToShelterMap;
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
    vec4 uWeather; // haze per metre, its thinning per metre of height, cloud cover
    vec4 uShadowTexel; // as a share of the map, in metres
};

float saturate(float value) {
    return clamp(value, 0.0, 1.0);
}

float brightness(vec3 colour) {
    return dot(colour, vec3(0.3, 0.59, 0.11));
}

// The colour of the far air in a direction: golden toward the sun, bluer away from it.
vec3 hazeColour(vec3 direction) {
    float sunward = dot(direction, uToSun.xyz) * 0.5 + 0.5;
    vec3 away = mix(uHorizon.rgb, uZenith.rgb, 0.24);
    vec3 toward = mix(uHorizon.rgb, uSunColour.rgb, 0.75);
    return mix(away, toward, sunward * sunward);
}

float hash(vec2 cell) {
    uvec2 bits = uvec2(ivec2(cell) + 4096) * uvec2(1597334673u, 3812015801u);
    return float(((bits.x ^ bits.y) * 1597334673u) >> 8) / 16777216.0;
}

// Smooth noise in 0..1 that repeats after a whole number of cells.
float noise(vec2 point, float period) {
    vec2 low = mod(floor(point), period);
    vec2 high = mod(low + 1.0, period);
    vec2 share = smoothstep(0.0, 1.0, fract(point));
    return mix(
        mix(hash(low), hash(vec2(high.x, low.y)), share.x),
        mix(hash(vec2(low.x, high.y)), hash(high), share.x),
        share.y
    );
}
