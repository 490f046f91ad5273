in vec2 vScreen;

uniform sampler2D uPicture; // cloud thickness

out vec4 oColour;

// A plain mix of peach and blue is grey, so the band between them is lifted toward pale blue.
vec3 clearSky(vec3 sight) {
    float low = 1.0 - saturate(sight.y);
    low *= low;
    low *= low;
    vec3 sky = mix(uZenith.rgb, uHorizon.rgb, low) + vec3(0.06, 0.26, 0.6) * low * (1.0 - low);
    return mix(hazeColour(sight), sky, saturate(sight.y * 20.0 + 0.6));
}

vec3 withClouds(vec3 sky, vec3 sight, float sunward) {
    vec2 place = sight.xz / (max(sight.y, 0.0) + 0.22) * vec2(0.24, 0.3) + uEye.w * vec2(6.0, 2.0) / 3600.0;
    float thickness = textureLod(uPicture, place, 0.0).r;
    float nearerSun = textureLod(uPicture, place + (uToSun.xz - sight.xz * 0.8) * 0.014, 0.0).r;

    float threshold = 0.76 - 0.5 * uWeather.z;
    float cover = smoothstep(threshold, threshold + 0.06, thickness) * smoothstep(0.02, 0.16, sight.y);
    float lit = saturate(0.85 + (thickness - nearerSun) * 7.0 - (thickness - threshold) * 2.2);
    vec3 shade = mix(uHaze.rgb, uHorizon.rgb, 0.42) * vec3(1.02, 0.97, 1.04);
    vec3 bright = mix(vec3(1.0, 0.97, 0.94), uHorizon.rgb * 1.03, 0.4 + 0.6 * sunward);
    return mix(sky, mix(shade, bright, lit), cover * 0.92);
}

void main() {
    vec3 sight = normalize(uForward.xyz + uRight.xyz * vScreen.x + uUp.xyz * vScreen.y);
    float fromSun = 1.0 - dot(sight, uToSun.xyz);
    float glow = 1.0 / (1.0 + fromSun * 9.0 + fromSun * fromSun * 30.0);

    vec3 sky = mix(clearSky(sight), uSunColour.rgb * vec3(1.1, 1.03, 1.1), glow * saturate(sight.y * 6.0));
    sky = withClouds(sky, sight, glow);
    sky += uSunColour.rgb * (0.5 / (1.0 + fromSun * 500.0)) + (1.0 - smoothstep(0.0004, 0.0007, fromSun));

    // Half a step of noise hides the bands of an 8-bit gradient.
    float dither = fract(dot(gl_FragCoord.xy, vec2(0.7548777, 0.5698403))) - 0.5;
    oColour = vec4(sky + dither / 255.0, 1.0);
}
