in vec2 vPlace;
in vec4 vColour;
flat in vec4 vOutline;
// w is the kind of ink. Before it, a picture has its glow, a letter the slope of its field per texel, and a box
// its half size and corner radius.
flat in vec4 vShape;

uniform sampler2D uPicture;

out vec4 oColour; // with the opacity multiplied in

vec4 covering(vec4 colour, float share) {
    return vec4(colour.rgb, 1.0) * (colour.a * share);
}

vec4 picture(vec4 texel) {
    return covering(vColour * texel, 1.0) * vec4(1.0, 1.0, 1.0, 1.0 - vShape.x);
}

vec4 letter(float distance) {
    vec2 texels = vPlace * vec2(textureSize(uPicture, 0));
    float pixel = clamp(0.55 * (length(dFdx(texels)) + length(dFdy(texels))) * vShape.x, 1e-4, 1.0);
    vec4 face = covering(vColour, saturate((distance - 0.5) / pixel + 0.5));
    return face + covering(vOutline, smoothstep(0.1, 0.42, distance) * vColour.a) * (1.0 - face.a);
}

vec4 box() {
    vec2 beyond = abs(vPlace) - vShape.xy + vShape.z;
    float outside = length(max(beyond, 0.0)) + min(max(beyond.x, beyond.y), 0.0) - vShape.z;
    float pixel = max(length(vec2(dFdx(vPlace.y), dFdy(vPlace.y))), 1e-6);
    return covering(vColour, saturate(0.5 - outside / pixel));
}

void main() {
    // Each kind is worked out before one is chosen, since slopes cannot be taken inside a branch.
    vec4 texel = texture(uPicture, vPlace);
    vec4 asLetter = letter(texel.r);
    vec4 asBox = box();
    oColour = vShape.w < 0.5 ? picture(texel) : vShape.w < 1.5 ? asLetter : asBox;
}
