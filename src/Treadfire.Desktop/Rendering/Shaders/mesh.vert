// All lighting is done here: faces are flat, and a software renderer pays dearly for every line of the fragment shader.
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in float glow;
layout(location = 4) in mat4 transform;
layout(location = 8) in vec4 tint;

uniform mat4 worldToClip;
uniform mat4 worldToShadow;
uniform vec4 eye;
uniform vec4 toSun; // w: the size of a shadow texel
uniform vec4 sun;
uniform vec4 sky;
uniform vec4 bounce;
uniform vec4 shading; // x: glows, y: blends, z: covers what is behind

out vec4 shaded;
out vec3 sunlight;
out vec3 shadowPoint;

void main()
{
    vec4 world = transform * vec4(position, 1.0);
    vec3 x = transform[0].xyz, y = transform[1].xyz, z = transform[2].xyz;
    vec3 n = normalize(mat3(cross(y, z), cross(z, x), cross(x, y)) * normal);

    // A tint above 1 also adds white, so that a hit flashes on dark and saturated paint too.
    vec3 paint = color.rgb * tint.rgb + max(tint.rgb - 1.0, 0.0) * 0.35;
    float glowing = max(glow, shading.x);
    float facing = dot(n, toSun.xyz);
    float gloss = pow(max(dot(n, normalize(toSun.xyz + normalize(eye.xyz - world.xyz))), 0.0), 40.0) * step(n.y, 0.99);
    vec3 ambient = mix(bounce.rgb, sky.rgb, n.y * 0.5 + 0.5);
    float alpha = mix(1.0, clamp(color.a * tint.a, 0.0, 1.0), shading.y);

    shaded = vec4(paint * mix(ambient, vec3(1.0), glowing), shading.z) * alpha;
    sunlight = sun.rgb * (paint * max(facing, 0.0) + gloss * 0.22) * (1.0 - glowing) * alpha;
    shadowPoint = (worldToShadow * vec4(world.xyz + (n * 1.5 + toSun.xyz) * toSun.w, 1.0)).xyz * 0.5 + 0.5;
    gl_Position = worldToClip * world;
}
