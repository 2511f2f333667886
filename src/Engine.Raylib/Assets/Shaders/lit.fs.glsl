#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragLightSpace;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int unlit;
uniform int receiveShadows;

// Direction the sunlight travels, its colour times intensity, and the ambient light.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;

uniform vec3 viewPosition;
uniform vec3 fogColor;
// Start and end distance; fog is off when the end is not beyond the start.
uniform vec2 fogRange;

uniform int shadowsEnabled;
uniform sampler2D shadowMap;
uniform float shadowTexel;

out vec4 finalColor;

float sunVisibility(vec3 normal)
{
    if (shadowsEnabled == 0 || receiveShadows == 0) return 1.0;
    vec3 projected = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
    if (projected.x <= 0.0 || projected.x >= 1.0 || projected.y <= 0.0 || projected.y >= 1.0 || projected.z >= 1.0) return 1.0;
    float slope = 1.0 - max(dot(normal, -lightDirection), 0.0);
    float bias = 0.0008 + 0.0025 * slope;
    // Four taps half a texel apart: a soft edge at less than half the cost of a 3x3 box on software GL.
    float lit = 0.0;
    for (int x = 0; x < 2; x++)
    {
        for (int y = 0; y < 2; y++)
        {
            float depth = texture(shadowMap, projected.xy + (vec2(x, y) - 0.5) * shadowTexel).r;
            lit += projected.z - bias > depth ? 0.0 : 1.0;
        }
    }
    return lit * 0.25;
}

void main()
{
    vec4 base = colDiffuse * fragColor;
    if (unlit == 1)
    {
        finalColor = vec4(base.rgb + emission, base.a);
        return;
    }

    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    // Sky light from above is a little brighter than bounce light from below.
    vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
    // A face turned from the sun gets no sunlight to shade, so its shadow lookups are skipped.
    float sun = diffuse > 0.0 ? diffuse * sunVisibility(normal) : 0.0;
    vec3 lit = base.rgb * (ambient + lightColor * sun) + emission;

    float fog = 0.0;
    if (fogRange.y > fogRange.x)
    {
        fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    }
    finalColor = vec4(mix(lit, fogColor, fog), base.a);
}
