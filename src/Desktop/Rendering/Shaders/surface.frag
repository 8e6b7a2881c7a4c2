in vec3 worldPosition;
in vec3 worldNormal;
in vec4 surfaceColor;
flat in vec3 surfaceFinish;
#ifdef TEXTURED
in vec2 surfaceUv;
uniform sampler2D picture;
#endif
uniform sampler2DShadow shadowMap;
out vec4 result;

float sunlitShare(vec3 normal)
{
    vec3 place = (toShadowMap * vec4(worldPosition + normal * toSun.w * 1.8, 1.0)).xyz;
    float edge = max(abs(place.x), abs(place.y));
    if (edge >= 1.0 || toSun.w == 0.0)
        return 1.0;

    place = vec3(place.xy * 0.5 + 0.5, place.z - 0.0002);
#ifdef SOFT_SHADOWS
    float lit = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            lit += texture(shadowMap, place + vec3(x, y, 0.0) * fog.w * 1.1) / 9.0;
#else
    float lit = texture(shadowMap, place);
#endif
    return max(lit, (edge - 0.85) / 0.15);
}

vec3 lampsLight(vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < int(fog.z); i++)
    {
        vec3 toLamp = lampPlace[i].xyz - worldPosition;
        float away = length(toLamp) + 0.001;
        toLamp /= away;
        float near = max(1.0 - away * lampPlace[i].w, 0.0);
        float cone = clamp((dot(-toLamp, lampCone[i].xyz) - lampCone[i].w) * 8.0, 0.0, 1.0);
        sum += lampLight[i].rgb * (near * near * cone * max(dot(normal, toLamp) * 0.7 + 0.3, 0.0));
    }
    return sum;
}

// The hard horizon and the bands above it are what make curves and dents readable in paint.
vec3 mirrored(vec3 direction)
{
    float bands = smoothstep(0.25, 0.4, abs(fract(direction.y * 1.9 + direction.x * 0.35) - 0.5));
    vec3 sky = toLinear(mix(skyGradient(direction.y), cloud.rgb, 0.25 + 0.3 * bands));
    return mix(groundFill.rgb * 0.3, sky * 1.25, smoothstep(-0.06, 0.03, direction.y));
}

vec3 shade(vec3 albedo, vec3 toEye, inout float alpha)
{
    vec3 normal = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
    float facing = dot(normal, toSun.xyz);
    vec3 sun = vec3(0.0);
    if (facing > 0.0)
        sun = sunLight.rgb * (sunlitShare(normal) * facing * (1.35 - 0.35 * facing));

    // The fill leans towards the sun, so that faces in shade still differ.
    vec3 fill = mix(groundFill.rgb, skyFill.rgb, normal.y * 0.5 + 0.5) * (1.0 + 0.22 * facing);
    vec3 light = albedo * (sun + fill + lampsLight(normal));

    float smoothness = surfaceFinish.x, metal = surfaceFinish.y;
    if (smoothness > 0.25)
    {
        vec3 bounce = reflect(-toEye, normal);
        float grazing = 1.0 - clamp(dot(normal, toEye), 0.0, 1.0);
        grazing *= grazing;
        float gloss = smoothstep(0.3, 1.0, smoothness);
        float coat = gloss * (0.05 + 0.45 * grazing * grazing);
        vec3 surroundings = mirrored(bounce);
        float glint = pow(max(dot(bounce, toSun.xyz), 0.0), 6.0 + 110.0 * gloss * gloss) * (0.12 + 1.5 * gloss);
        light = mix(mix(light, albedo * (surroundings + 0.3 * sun), metal * 0.85), surroundings, coat) + sun * glint;
        alpha += (1.0 - alpha) * min(coat + glint, 1.0) * min(alpha * 4.0, 1.0);
    }
    return light;
}

void main()
{
    vec4 color = surfaceColor;
#ifdef TEXTURED
    vec4 texel = texture(picture, surfaceUv);
    color *= vec4(texel.rgb / max(texel.a, 0.004), texel.a);
#endif
#ifdef CUTOUT
    if (color.a < 0.5)
        discard;
#endif

    vec3 toEye = eye.xyz - worldPosition;
    float away = length(toEye);
    float glow = surfaceFinish.z;
#ifndef UNLIT
    color.rgb = mix(toDisplay(shade(toLinear(color.rgb), toEye / away, color.a)), color.rgb, min(glow, 1.0));
#endif
    float halo = clamp((glow - 1.0) * 0.5, 0.0, 1.0);
    color.rgb += halo * 0.2 * max(color.r, max(color.g, color.b));

    float clear = 1.0 - clamp((away - fog.x) * fog.y, 0.0, 1.0);
    clear *= 0.5 + 0.5 * clear;
#if defined(ADDITIVE)
    result = vec4(color.rgb, halo * 0.5) * (color.a * clear);
#elif defined(TRANSPARENT)
    result = vec4(mix(horizon.rgb, color.rgb, clear), 1.0) * color.a;
#else
    result = vec4(mix(horizon.rgb, color.rgb, clear), max(halo * clear, eye.w));
#endif
}
