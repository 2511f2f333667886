#version 330

// The shadow pass only needs depth; the colour output is thrown away.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
