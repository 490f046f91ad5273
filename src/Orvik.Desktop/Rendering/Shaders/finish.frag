in vec2 vScreen;

uniform sampler2D uPicture;
uniform vec4 uPixel; // as a share of the picture

out vec4 oColour;

vec4 at(vec2 place) {
    return textureLod(uPicture, place, 0.0);
}

#ifdef SMOOTH_EDGES
// Finds which way an edge runs, and blurs along it but never across. Each pixel looks only at its outer corner,
// and learns the other three corners of its block from its neighbours.
vec3 picture(vec2 place) {
    vec2 side = sideInBlock(gl_FragCoord.xy);
    side.y *= dFdy(side.y) * 0.5; // a window of odd height may begin its blocks on an odd row
    vec4 corner = at(place + side * uPixel.xy * 0.5);
    float light = brightness(corner.rgb);
    vec2 along = vec2(-dFdy(light), dFdx(light));
    along -= 0.5 * vec2(dFdx(along.x), dFdy(along.y)) * side;

    // Text and effects are smooth already, and have lowered the alpha to say so.
    float alpha = corner.a - max(dFdx(corner.a) * side.x, 0.0) - max(dFdy(corner.a) * side.y, 0.0);
    float bare = saturate(alpha * 4.0 - 3.0);
    vec2 size = abs(along);
    float strength = max(size.x, size.y);
    float flatness = min(size.x, size.y) + strength * 0.12 + 1e-5;
    vec2 reach = clamp(along * (0.45 / flatness), -1.5, 1.5) * (saturate(strength * 25.0 - 0.5) * bare) * uPixel.xy;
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
