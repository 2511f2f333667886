#version 330

// The shadow pass needs positions only; skipping the lit shader's outputs halves its vertex work on software GL.
in vec3 vertexPosition;

uniform mat4 mvp;

#ifdef PARTS
// A merged group of moving parts: each vertex carries its part's number, which picks five vectors, the first three
// the top rows of the matrix placing it in the world (see the scene shader).
in vec2 vertexTexCoord;
uniform vec4 parts[120];
#endif

void main()
{
#ifdef PARTS
    int at = int(vertexTexCoord.x + 0.5) * 5;
    vec4 local = vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(dot(parts[at], local), dot(parts[at + 1], local), dot(parts[at + 2], local), 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
