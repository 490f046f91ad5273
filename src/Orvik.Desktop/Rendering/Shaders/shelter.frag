in vec2 vScreen;

uniform sampler2D uPicture; // depth, seen from above
uniform vec4 uExtent; // metres across the map and, in z, through its depth

out float oShelter; // metres down from the top of the map

const int TAPS = 24;
const float REACH = 1.15; // metres
const float TALLEST = 1.6; // metres: anything taller shelters no more than this

float depthAt(vec2 place, int tap) {
    float turn = float(tap) * 2.39996;
    vec2 offset = vec2(cos(turn), sin(turn)) * REACH * (float(tap) + 0.5) / float(TAPS);
    return textureLod(uPicture, place + offset / uExtent.xy, 0.0).r;
}

void main() {
    vec2 place = vScreen * 0.5 + 0.5;
    float depths[TAPS];
    float ground = 0.0;
    for (int tap = 0; tap < TAPS; tap++) {
        depths[tap] = depthAt(place, tap);
        ground = max(ground, depths[tap]);
    }

    float rise = 0.0;
    for (int tap = 0; tap < TAPS; tap++)
        rise += min(ground - depths[tap], TALLEST / uExtent.z);
    oShelter = (ground - rise / float(TAPS)) * uExtent.z;
}
