#version 330
// Position only, computed as the lit shader computes it (invariant in both), so the lit pass meets
// the depth this one wrote exactly.
in vec3 vertexPosition;
uniform mat4 mvp;
invariant gl_Position;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
