#version 330
// Lit surface: ambient plus the lights that reach the mesh, then fog. The renderer compiles it for
// each number of lights (LIGHT_COUNT, defined above this line, 0 to 8).
#define MAX_LIGHTS 8
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform vec3 ambient;
uniform vec3 viewPos;
// The lights that reach this mesh, packed by the renderer per draw so that one formula serves
// every kind: a CPU rasteriser runs both sides of a branch, and looks up indexed arrays lane by lane.
// xyz: a lamp's position, or the direction towards a directional light; w: 1 for a lamp, 0 otherwise.
uniform vec4 lightPos[MAX_LIGHTS];
// xyz: a spot's axis; w: the cosine of its cone's edge (-2: no cone).
uniform vec4 lightDir[MAX_LIGHTS];
// rgb: colour times intensity; w: one over the range (0: no fall-off).
uniform vec4 lightColor[MAX_LIGHTS];
uniform vec3 fogColor;
// Density squared times log2(e): the fog exp(-(density * distance)^2) as one exp2.
uniform float fogFactor;
out vec4 finalColor;
void main()
{
    vec4 tex = texture(texture0, fragUV) * colDiffuse;
    vec3 n = normalize(fragNormal);
    vec3 toView = viewPos - fragPos;
    // Surfaces are drawn from both sides: light the side that faces the eye.
    if (dot(n, toView) < 0.0) n = -n;
    vec3 light = ambient;
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec3 d = lightPos[i].xyz - fragPos * lightPos[i].w;
        float dd = max(dot(d, d), 1e-8);
        float inv = inversesqrt(dd);
        vec3 L = d * inv;
        float x = clamp(1.0 - dd * inv * lightColor[i].w, 0.0, 1.0);
        float cone = smoothstep(lightDir[i].w, lightDir[i].w + 0.08, dot(-L, lightDir[i].xyz));
        light += lightColor[i].rgb * (max(dot(n, L), 0.0) * x * x * cone);
    }

    vec3 col = tex.rgb * light + emission;
    col = mix(fogColor, col, exp2(-fogFactor * dot(toView, toView)));
    finalColor = vec4(col, tex.a);
}
