#version 330

// The shadow pass needs positions only; skipping the lit shader's outputs halves its vertex work on software GL.
in vec3 vertexPosition;

uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
