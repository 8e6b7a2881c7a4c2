// Lights merged scenery at its vertices, once in the sun and once in the shade.
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 3) in vec4 color;
layout(location = 4) in vec4 finish;

out vec4 inSun;
#ifdef SHADOWED
out vec3 inShade;
out vec3 shadowPlace;
#endif

vec4 seenIn(vec3 light)
{
    float glow = finish.z * 4.0, halo = haloOf(glow), clear = clarity(distance(eye.xyz, position));
    vec3 shown = overexposed(mix(toDisplay(toLinear(color.rgb) * light), color.rgb, min(glow, 1.0)), halo);
    return vec4(mix(horizon.rgb, shown, clear), max(halo * clear, eye.w));
}

void main()
{
    gl_Position = viewProjection * vec4(position, 1.0);
    gl_Position.z = 2.0 * gl_Position.z - gl_Position.w;

    vec3 unit = normalize(normal);
    float facing = dot(unit, toSun.xyz);
    vec3 fill = fillLight(unit, facing);
    inSun = seenIn(fill + sunLight.rgb * sunCaught(facing));
#ifdef SHADOWED
    inShade = seenIn(fill).rgb;
    shadowPlace = inShadowMap(position, unit);
#endif
}
