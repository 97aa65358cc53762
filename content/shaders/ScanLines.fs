#version 330
// Full-screen pass: darkens every other band of _LinePixels rows, like an old screen.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _LinePixels;
uniform float _Darkness;
uniform vec4 _Tint;
out vec4 finalColor;
void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    float band = mod(floor(gl_FragCoord.y / max(_LinePixels, 1.0)), 2.0);
    c.rgb *= 1.0 - _Darkness * band;
    finalColor = vec4(c.rgb * _Tint.rgb, 1.0);
}
