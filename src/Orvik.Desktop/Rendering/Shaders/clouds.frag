in vec2 vScreen;

out vec4 oColour;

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

// A tile of cloud thickness, painted once.
void main() {
    vec2 place = vScreen * 0.5 + 0.5;
    float thickness = 0.0;
    float weight = 0.52;
    for (int octave = 0; octave < 6; octave++) {
        float cells = float(4 << octave);
        thickness += noise(place * cells + cells * 0.37, cells) * weight;
        weight *= 0.5;
    }
    oColour = vec4(thickness);
}
