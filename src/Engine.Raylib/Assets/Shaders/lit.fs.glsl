#version 330

in vec4 fragBase;
in vec3 fragSun;
in vec3 fragShadow;

#ifdef FOG_PER_PIXEL
in vec3 fragFromEye;
#ifndef PARTS
uniform int unlit;
#endif
uniform vec3 fogColor;
// Start and end distance; fog is off when the end is not beyond the start.
uniform vec2 fogRange;
#endif

// Set to compare: one linearly filtered lookup blends the four nearest depth tests into a soft edge.
uniform sampler2DShadow shadowMap;

out vec4 finalColor;

void main()
{
    float sun = 1.0;
    if (fragShadow.x > 0.0 && fragShadow.x < 1.0 && fragShadow.y > 0.0 && fragShadow.y < 1.0 && fragShadow.z < 1.0)
    {
        sun = texture(shadowMap, fragShadow);
    }
    vec3 lit = fragBase.rgb + fragSun * sun;
#ifdef FOG_PER_PIXEL
    float fog = 0.0;
#ifdef PARTS
    bool fogged = fragShadow.x > -1.5;
#else
    bool fogged = unlit == 0;
#endif
    if (fogged && fogRange.y > fogRange.x)
    {
        fog = clamp((length(fragFromEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    }
    lit = mix(lit, fogColor, fog);
#endif
    finalColor = vec4(lit, fragBase.a);
}
