in vec2 vScreen;

uniform sampler2D uPicture;

out vec4 oColour;

vec3 at(vec2 place) {
    return textureLod(uPicture, place, 0.0).rgb;
}

#ifdef SMOOTH_EDGES
// Finds which way an edge runs from the four corners of the pixel, and blurs along it but never across.
vec3 picture(vec2 place) {
    vec2 pixel = 1.0 / vec2(textureSize(uPicture, 0));
    float rising = brightness(at(place + pixel * 0.5) - at(place - pixel * 0.5));
    float falling = brightness(at(place + pixel * vec2(0.5, -0.5)) - at(place + pixel * vec2(-0.5, 0.5)));
    vec2 along = vec2(falling - rising, falling + rising);

    float strength = length(along);
    float flatness = min(abs(along.x), abs(along.y)) + strength * 0.12 + 1e-5;
    vec2 reach = clamp(along / flatness * 0.35, -1.4, 1.4) * smoothstep(0.03, 0.1, strength) * pixel;
    return (at(place + reach) + at(place - reach)) * 0.5;
}
#else
vec3 picture(vec2 place) {
    return at(place);
}
#endif

void main() {
    float corner = dot(vScreen, vScreen) * 0.5;
    oColour = vec4(picture(vScreen * 0.5 + 0.5) * (1.0 - vec3(0.2, 0.21, 0.17) * corner * corner), 1.0);
}
