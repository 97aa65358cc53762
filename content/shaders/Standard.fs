#version 330
// Lit surface: ambient plus up to eight lights (0 directional, 1 point, 2 spot), then fog.
#define MAX_LIGHTS 8
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int lightCount;
// The lights that reach this mesh, as indices into the arrays below (the renderer sets them per draw).
uniform int lightIndex[MAX_LIGHTS];
uniform int lightType[MAX_LIGHTS];
uniform vec3 lightPos[MAX_LIGHTS];
uniform vec3 lightDir[MAX_LIGHTS];
uniform vec3 lightColor[MAX_LIGHTS];
uniform float lightRange[MAX_LIGHTS];
uniform float lightCos[MAX_LIGHTS];
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform float fogDensity;
out vec4 finalColor;
void main()
{
    vec4 tex = texture(texture0, fragUV) * colDiffuse;
    vec3 n = normalize(fragNormal);
    vec3 toView = viewPos - fragPos;
    // Surfaces are drawn from both sides: light the side that faces the eye.
    if (dot(n, toView) < 0.0) n = -n;
    vec3 light = ambient;
    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        int k = lightIndex[i];
        vec3 L;
        float att = 1.0;
        if (lightType[k] == 0)
        {
            L = -lightDir[k];
        }
        else
        {
            vec3 d = lightPos[k] - fragPos;
            float dist = max(length(d), 0.0001);
            L = d / dist;
            float x = clamp(1.0 - dist / lightRange[k], 0.0, 1.0);
            att = x * x;
            if (lightType[k] == 2)
            {
                float c = dot(-L, lightDir[k]);
                att *= smoothstep(lightCos[k], lightCos[k] + 0.08, c);
            }
        }
        float ndl = max(dot(n, L), 0.0);
        light += lightColor[k] * ndl * att;
    }
    vec3 col = tex.rgb * light + emission;
    float f = exp(-pow(fogDensity * length(toView), 2.0));
    col = mix(fogColor, col, clamp(f, 0.0, 1.0));
    finalColor = vec4(col, tex.a);
}
