layout(location = 0) in vec3 position;
layout(location = 4) in mat4 transform;

uniform mat4 worldToClip;

void main()
{
    gl_Position = worldToClip * (transform * vec4(position, 1.0));
}
