in vec2 vScreen;

uniform sampler2D uPicture;

out vec4 oColour;

vec4 at(vec2 place) {
    return textureLod(uPicture, place, 0.0);
}

#ifdef SMOOTH_EDGES
// Finds which way an edge runs from the four corners of the pixel, and blurs along it but never across.
vec3 picture(vec2 place) {
    vec2 pixel = 1.0 / vec2(textureSize(uPicture, 0));
    vec4 topLeft = at(place + pixel * vec2(-0.5, 0.5));
    vec4 topRight = at(place + pixel * vec2(0.5, 0.5));
    vec4 bottomLeft = at(place + pixel * vec2(-0.5, -0.5));
    vec4 bottomRight = at(place + pixel * vec2(0.5, -0.5));
    float rising = brightness(topRight.rgb - bottomLeft.rgb);
    float falling = brightness(bottomRight.rgb - topLeft.rgb);
    vec2 along = vec2(falling - rising, falling + rising);

    // Text and effects are smooth already, and have lowered the alpha to say so.
    float bare = smoothstep(0.6, 0.9, min(min(topLeft.a, topRight.a), min(bottomLeft.a, bottomRight.a)));
    float strength = length(along);
    float flatness = min(abs(along.x), abs(along.y)) + strength * 0.12 + 1e-5;
    vec2 reach = clamp(along / flatness * 0.45, -1.5, 1.5) * smoothstep(0.025, 0.08, strength) * bare * pixel;
    return (at(place + reach).rgb + at(place - reach).rgb) * 0.5;
}
#else
vec3 picture(vec2 place) {
    return at(place).rgb;
}
#endif

void main() {
    float corner = dot(vScreen, vScreen) * 0.5;
    oColour = vec4(picture(vScreen * 0.5 + 0.5) * (1.0 - vec3(0.15, 0.16, 0.13) * corner * corner), 1.0);
}
