#version 330
// Colour and texture only, no light or fog (screens, glows, overlays in the world).
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
out vec4 finalColor;
void main()
{
    vec4 tex = texture(texture0, fragUV) * colDiffuse;
    finalColor = vec4(tex.rgb + emission, tex.a);
}
