#version 330
// Worn video tape: rows pushed sideways by a wave (_OffsetDistortion sets its length), the red and
// blue channels apart by _OffsetColor, the picture jumping by _OffsetPosY, and the noise image
// _SecondaryTex drifting over it (offsets _OffsetNoiseX and _OffsetNoiseY) at _Intensity.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _SecondaryTex;
uniform float _OffsetNoiseX;
uniform float _OffsetNoiseY;
uniform float _OffsetPosY;
uniform float _OffsetDistortion;
uniform float _OffsetColor;
uniform float _Intensity;
out vec4 finalColor;

vec3 tape(vec2 uv)
{
    uv.y = fract(uv.y + _OffsetPosY);
    float wave = sin(uv.y * max(_OffsetDistortion, 1.0) * 0.05 + _OffsetNoiseY * 40.0);
    uv.x += wave * 0.0025 + (texture(_SecondaryTex, vec2(uv.y * 3.0, _OffsetNoiseY)).r - 0.5) * 0.004;
    vec3 c;
    c.r = texture(texture0, uv + vec2(_OffsetColor, 0.0)).r;
    c.g = texture(texture0, uv).g;
    c.b = texture(texture0, uv - vec2(_OffsetColor, 0.0)).b;
    vec3 n = texture(_SecondaryTex, uv * vec2(1.3, 0.9) + vec2(_OffsetNoiseX, _OffsetNoiseY)).rgb;
    return mix(c, c + (n - 0.45) * 0.35, clamp(_Intensity, 0.0, 1.0));
}

void main()
{
    vec3 c = tape(fragTexCoord);
    // Tapes wash the colour out a little.
    float grey = dot(c, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(vec3(grey), c, 0.8), 1.0);
}
