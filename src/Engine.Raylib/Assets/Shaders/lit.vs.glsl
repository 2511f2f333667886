#version 330

// Light is worked out per vertex: software GL shades every pixel on the CPU, and the shapes are small and smooth
// enough that it does not show. Only the shadow lookup and the fog are left to each pixel.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProjection;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int unlit;
uniform int receiveShadows;
uniform int shadowsEnabled;

// Direction the sunlight travels, its colour times intensity, and the ambient light.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;

// What the surface shows without sunlight (ambient light, or its own colour when unlit, plus glow), alpha last.
out vec4 fragBase;
// What sunlight adds where it reaches.
out vec3 fragSun;
// Place in the shadow map with its depth biased; x below 0 means no shadow lookup.
out vec3 fragShadow;
out vec3 fragFromEye;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec4 base = colDiffuse * vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    fragFromEye = world.xyz - viewPosition;
    if (unlit == 1)
    {
        fragBase = vec4(base.rgb + emission, base.a);
        fragSun = vec3(0.0);
        fragShadow = vec3(-1.0);
        return;
    }
    vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    float facing = dot(normal, -lightDirection);
    // Sky light from above is a little brighter than bounce light from below.
    vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
    fragBase = vec4(base.rgb * ambient + emission, base.a);
    fragSun = base.rgb * lightColor * max(facing, 0.0);
    if (shadowsEnabled == 0 || receiveShadows == 0)
    {
        fragShadow = vec3(-1.0);
        return;
    }
    // The sun's projection is orthographic, so the map position interpolates linearly across a triangle.
    vec3 projected = (lightViewProjection * world).xyz * 0.5 + 0.5;
    float slope = 1.0 - max(facing, 0.0);
    fragShadow = vec3(projected.xy, projected.z - (0.0008 + 0.0025 * slope));
}
