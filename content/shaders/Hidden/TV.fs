#version 330
// Old television: a curved tube, coarse pixels (resScale, in screen pixels), scan lines whose
// darkness follows hardScan (0 soft, 10 and up nearly black between lines), a shadow mask and a vignette.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float hardScan;
uniform float resScale;
out vec4 finalColor;

vec2 curve(vec2 uv)
{
    uv = uv * 2.0 - 1.0;
    vec2 off = abs(uv.yx) / vec2(6.0, 5.0);
    uv = uv + uv * off * off;
    return uv * 0.5 + 0.5;
}

void main()
{
    vec2 size = vec2(textureSize(texture0, 0));
    vec2 uv = curve(fragTexCoord);
    if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0)
    {
        finalColor = vec4(0.0, 0.0, 0.0, 1.0);
        return;
    }

    float px = max(resScale, 1.0);
    vec2 cell = px / size;
    vec2 suv = (floor(uv / cell) + 0.5) * cell;
    vec3 c = texture(texture0, suv).rgb;
    // A touch of colour bleed to the right.
    c.r = mix(c.r, texture(texture0, suv + vec2(cell.x, 0.0)).r, 0.35);

    float line = uv.y * size.y / px;
    float band = 0.5 + 0.5 * cos(line * 6.28318);
    float dark = clamp(hardScan / 10.0, 0.0, 0.95) * 0.6 + 0.25;
    c *= 1.0 - dark * band;

    float mask = mod(gl_FragCoord.x, 3.0);
    c *= vec3(mask < 1.0 ? 1.08 : 0.94, mask >= 1.0 && mask < 2.0 ? 1.08 : 0.94, mask >= 2.0 ? 1.08 : 0.94);

    vec2 v = uv * (1.0 - uv.yx);
    c *= pow(clamp(v.x * v.y * 18.0, 0.0, 1.0), 0.3);
    finalColor = vec4(c * 1.15, 1.0);
}
