layout(location = 0) in vec3 position;
layout(location = 1) in vec4 color;

uniform mat4 worldToClip;

out vec4 shaded;

void main()
{
    shaded = color;
    gl_Position = worldToClip * vec4(position, 1.0);
}
