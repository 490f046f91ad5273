layout(location = 0) in vec2 aCorner;

out vec2 vScreen; // -1..1

void main() {
    vScreen = aCorner;
    gl_Position = vec4(aCorner, 1.0, 1.0);
}
