in vec2 vScreen;

uniform sampler2D uPicture; // cloud thickness

out vec4 oColour;

vec3 withClouds(vec3 sky, vec3 sight, float sunward) {
    vec2 place = sight.xz / (max(sight.y, 0.0) + 0.16) * vec2(0.13, 0.2) + uEye.w * vec2(6.0, 2.0) / 3600.0;
    float thickness = textureLod(uPicture, place, 0.0).r;
    float nearerSun = textureLod(uPicture, place + uToSun.xz * 0.018, 0.0).r;

    float threshold = 0.76 - 0.5 * uWeather.z;
    float cover = smoothstep(threshold, threshold + 0.1, thickness) * smoothstep(0.02, 0.2, sight.y);
    float lit = saturate(0.75 + (thickness - nearerSun) * 6.0 - (thickness - threshold) * 1.6);
    vec3 shade = mix(uHorizon.rgb, uZenith.rgb, 0.36);
    vec3 bright = mix(vec3(1.0, 0.96, 0.92), uSunColour.rgb * 1.05, 0.35 + 0.5 * sunward);
    return mix(sky, mix(shade, bright, lit), cover * 0.9);
}

void main() {
    vec3 sight = normalize(uForward.xyz + uRight.xyz * vScreen.x + uUp.xyz * vScreen.y);
    float low = 1.0 - saturate(sight.y);
    low *= low;
    vec3 sky = mix(uZenith.rgb, hazeColour(sight), low * (0.35 + 0.65 * low));

    float fromSun = 1.0 - dot(sight, uToSun.xyz);
    float glow = 1.0 / (1.0 + fromSun * 14.0);
    sky = mix(sky, uSunColour.rgb * 1.04, glow * saturate(sight.y * 6.0) * 0.85);
    sky = withClouds(sky, sight, glow);
    sky += uSunColour.rgb * (0.5 / (1.0 + fromSun * 500.0)) + smoothstep(0.0007, 0.0004, fromSun);

    // Half a step of noise hides the bands of an 8-bit gradient.
    float dither = fract(dot(gl_FragCoord.xy, vec2(0.7548777, 0.5698403))) - 0.5;
    oColour = vec4(sky + dither / 255.0, 1.0);
}
