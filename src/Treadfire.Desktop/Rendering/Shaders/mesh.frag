in vec4 shaded;
in vec3 sunlight;
in vec3 shadowPoint;

uniform sampler2DShadow shadowMap;
uniform vec4 vignette; // scale and offset from pixels to the distance from the centre
uniform vec4 blur;

out vec4 pixel;

void main()
{
#ifdef SOFT_SHADOWS
    float lit = 0.25 * (texture(shadowMap, shadowPoint + vec3(blur.x, blur.y, 0.0))
        + texture(shadowMap, shadowPoint + vec3(-blur.y, blur.x, 0.0))
        + texture(shadowMap, shadowPoint + vec3(-blur.x, -blur.y, 0.0))
        + texture(shadowMap, shadowPoint + vec3(blur.y, -blur.x, 0.0)));
#else
    float lit = texture(shadowMap, shadowPoint);
#endif
    vec2 fromCenter = gl_FragCoord.xy * vignette.xy + vignette.zw;
    float edge = dot(fromCenter, fromCenter);
    pixel = vec4((shaded.rgb + sunlight * lit) * (1.0 - edge * edge * vec3(1.15, 1.0, 0.7)), shaded.a);
}
