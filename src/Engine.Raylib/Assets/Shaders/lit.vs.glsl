#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProjection;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
out vec4 fragLightSpace;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragColor = vertexColor;
    fragLightSpace = lightViewProjection * world;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
