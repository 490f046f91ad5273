in vec2 vScreen;

out vec4 oColour;

// A tile of cloud thickness, painted once.
void main() {
    vec2 place = vScreen * 0.5 + 0.5;
    float thickness = 0.0;
    float weight = 0.52;
    for (int octave = 0; octave < 5; octave++) {
        float cells = float(4 << octave);
        thickness += noise(place * cells + cells * 0.37, cells) * weight;
        weight *= 0.5;
    }
    oColour = vec4(thickness);
}
