#version 330
// Depth only, colour writes off: the pass before the lit one, so hidden pixels are never lit.
out vec4 finalColor;
void main()
{
    finalColor = vec4(0.0);
}
