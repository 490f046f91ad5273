uniform vec4 uTint;

out vec4 oColour;

void main() {
    oColour = uTint;
}
