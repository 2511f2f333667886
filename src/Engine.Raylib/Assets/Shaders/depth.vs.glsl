#version 330

// The shadow pass needs positions only; skipping the lit shader's outputs halves its vertex work on software GL.
in vec3 vertexPosition;

uniform mat4 mvp;

#ifdef PARTS
// A merged group of moving parts: each vertex carries its part's number, which picks the matrix placing it.
in vec2 vertexTexCoord;
uniform mat4 partMatrix[24];
#endif

void main()
{
#ifdef PARTS
    gl_Position = mvp * (partMatrix[int(vertexTexCoord.x + 0.5)] * vec4(vertexPosition, 1.0));
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
