#version 330

// Light is worked out per vertex: software GL shades every pixel on the CPU, and the shapes are small and smooth
// enough that it does not show. Only the shadow lookup is left to each pixel, and the fog where triangles are long
// (the FOG_PER_PIXEL build): fog goes by the true distance, which does not interpolate linearly across a triangle.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 lightViewProjection;
uniform int shadowsEnabled;

// Direction the sunlight travels, its colour times intensity, and the ambient light.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;

#ifdef PARTS
// A merged group of moving parts (its own program, so single meshes pay nothing for it): each vertex carries its
// part's number, which picks five vectors: the top three rows of the matrix placing the part in the world, its
// colour, and its glow with flags in w (1 unlit, 2 receives shadows). Fewer values per part are fewer lookups, which
// software GL makes one vertex at a time.
in vec2 vertexTexCoord;
uniform vec4 parts[120];
#else
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform int unlit;
uniform int receiveShadows;
#endif

// What the surface shows without sunlight (ambient light, or its own colour when unlit, plus glow), alpha last.
out vec4 fragBase;
// What sunlight adds where it reaches.
out vec3 fragSun;
// Place in the shadow map with its depth biased; x below 0 means no shadow lookup, and below -1.5 an unlit surface,
// which fog leaves alone (for a group's parts one more output would cost software GL more than this test).
out vec3 fragShadow;

#ifdef FOG_PER_PIXEL
out vec3 fragFromEye;
#else
uniform vec3 fogColor;
// Start and end distance; fog is off when the end is not beyond the start.
uniform vec2 fogRange;
#endif

void shade(vec4 world, vec3 turned, vec4 base, vec3 glow, bool isUnlit, bool receives)
{
    if (isUnlit)
    {
        fragBase = vec4(base.rgb + glow, base.a);
        fragSun = vec3(0.0);
        fragShadow = vec3(-2.0);
        return;
    }
    vec3 normal = normalize(turned);
    float facing = dot(normal, -lightDirection);
    // Sky light from above is a little brighter than bounce light from below.
    vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
    fragBase = vec4(base.rgb * ambient + glow, base.a);
    fragSun = base.rgb * lightColor * max(facing, 0.0);
    if (shadowsEnabled == 0 || !receives)
    {
        fragShadow = vec3(-1.0);
        return;
    }
    // The sun's projection is orthographic, so the map position interpolates linearly across a triangle.
    vec3 projected = (lightViewProjection * world).xyz * 0.5 + 0.5;
    float slope = 1.0 - max(facing, 0.0);
    fragShadow = vec3(projected.xy, projected.z - (0.0008 + 0.0025 * slope));
}

void main()
{
#ifdef PARTS
    int at = int(vertexTexCoord.x + 0.5) * 5;
    vec4 row0 = parts[at];
    vec4 row1 = parts[at + 1];
    vec4 row2 = parts[at + 2];
    // The model matrix is the identity here: the part's matrix goes all the way to the world.
    vec4 local = vec4(vertexPosition, 1.0);
    vec4 world = vec4(dot(row0, local), dot(row1, local), dot(row2, local), 1.0);
    gl_Position = mvp * world;
    // Normals turn by the inverse transpose, which is the cofactor matrix over the determinant; only its sign matters.
    vec3 across0 = cross(row1.xyz, row2.xyz);
    vec3 cofactor = vec3(dot(across0, vertexNormal), dot(cross(row2.xyz, row0.xyz), vertexNormal), dot(cross(row0.xyz, row1.xyz), vertexNormal));
    vec3 turned = cofactor * sign(dot(row0.xyz, across0));
    vec4 base = parts[at + 3] * vertexColor;
    vec4 glowAndFlags = parts[at + 4];
    vec3 glow = glowAndFlags.xyz;
    int flags = int(glowAndFlags.w + 0.5);
    bool isUnlit = (flags & 1) != 0;
    bool receives = (flags & 2) != 0;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    vec3 turned = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    vec4 base = colDiffuse * vertexColor;
    vec3 glow = emission;
    bool isUnlit = unlit == 1;
    bool receives = receiveShadows == 1;
#endif
    shade(world, turned, base, glow, isUnlit, receives);
#ifdef FOG_PER_PIXEL
    fragFromEye = world.xyz - viewPosition;
#else
    // Fog leaves unlit surfaces alone. Blending it into both terms here is the pixel's mix(lit, fog, amount).
    if (!isUnlit && fogRange.y > fogRange.x)
    {
        float fog = clamp((length(world.xyz - viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        fragBase.rgb = mix(fragBase.rgb, fogColor, fog);
        fragSun *= 1.0 - fog;
    }
#endif
}
