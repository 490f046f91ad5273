layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColour;
layout(location = 3) in vec3 aGrain;
layout(location = 4) in float aFlex;
layout(location = 5) in vec4 aBones;
layout(location = 6) in vec4 aWeights;

uniform mat4 uWorldToClip;
uniform mat4 uModel;
uniform vec4 uBend; // metres of sway, swelling per metre of distance
uniform vec4 uGrain; // how much of the position (xyz) and of the vertex's own grain (w) places the texture

#ifndef SOLID
uniform vec4 uTint;
uniform vec4 uFinish;

out vec3 vPoint;
centroid out vec4 vColour;
out vec4 vAir; // the colour of the haze, and how much of it there is to a metre
#endif
#ifdef POLISHED
out vec3 vNormal;
#endif
#if defined(TEXTURED) || TERRAIN_LAYERS > 0
out vec3 vGrain;
#endif

#ifdef SKINNED
uniform vec4 uBones[192];

mat3x4 bone(float number, float weight) {
    int row = int(number) * 3;
    return mat3x4(uBones[row], uBones[row + 1], uBones[row + 2]) * weight;
}
#endif

// Close to a sine of period 1.
vec2 wave(vec2 phase) {
    return smoothstep(0.0, 1.0, abs(fract(phase) * 2.0 - 1.0)) * 2.0 - 1.0;
}

// A slow gust that travels across the level, with a flutter on top.
vec3 wind(vec3 point) {
    float along = point.x * 0.11 + point.z * 0.07;
    vec2 waves = wave(uEye.w * vec2(0.3, 0.85) - vec2(along, along * 3.0 - point.y * 0.45));
    return vec3(0.65, 0.0, 0.45) * waves.x + vec3(-0.2, 0.08, 0.35) * waves.y;
}

void main() {
    vec3 position = aPosition;
    vec3 normal = aNormal;
#ifdef SKINNED
    mat3x4 skin = bone(aBones.x, aWeights.x) + bone(aBones.y, aWeights.y)
        + bone(aBones.z, aWeights.z) + bone(aBones.w, aWeights.w);
    position = vec4(position, 1.0) * skin;
    normal = vec4(normal, 0.0) * skin;
#endif
    vec3 point = (uModel * vec4(position, 1.0)).xyz;
    normal = mat3(uModel) * normal;
    point += wind(point) * (aFlex * uBend.x);

#if defined(SOLID) && defined(SKINNED)
    // The swollen copy also steps back, so that it rims the figure and not every fold within it.
    vec3 fromEye = point - uEye.xyz;
    float distance = length(fromEye);
    point += (normal * min(distance, 10.0) + fromEye / distance * 30.0) * uBend.y;
#endif
#ifndef SOLID
    vPoint = point - uEye.xyz;
    vColour = aColour * uTint;
    float thinning = exp2(-max(uEye.y + vPoint.y * 0.6, -40.0) * uWeather.y);
    vAir = vec4(hazeColour(vPoint / (length(vPoint) + 1e-4)) * uFinish.w, uWeather.x * thinning);
#endif
#ifdef POLISHED
    vNormal = normal;
#endif
#if defined(TEXTURED) || TERRAIN_LAYERS > 0
    vGrain = aPosition * uGrain.xyz + aGrain * uGrain.w;
#endif
    gl_Position = uWorldToClip * vec4(point, 1.0);
}
