in vec3 worldPosition;
in vec3 worldNormal;
in vec4 surfaceColor;
flat in vec4 surfaceFinish; // smoothness, metal, glow, 1 for what is never screened away
#ifdef TEXTURED
in vec2 surfaceUv;
uniform sampler2D picture;
#endif
out vec4 result;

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
    vec3 sun = sunLight.rgb * (sunlitShare(inShadowMap(worldPosition, normal)) * sunCaught(facing));
    vec3 light = albedo * (sun + fillLight(normal, facing) + lampsLight(normal));

#ifdef GLOSSY
    float smoothness = surfaceFinish.x, metal = surfaceFinish.y;
    vec3 bounce = reflect(-toEye, normal);
    float grazing = 1.0 - clamp(dot(normal, toEye), 0.0, 1.0);
    grazing *= grazing;
    float gloss = smoothstep(0.3, 1.0, smoothness);
    float coat = gloss * (0.05 + 0.45 * grazing * grazing);
    vec3 surroundings = mirrored(bounce);
    float glint = pow(max(dot(bounce, toSun.xyz), 0.0), 6.0 + 110.0 * gloss * gloss) * (0.12 + 1.5 * gloss);
    light = mix(mix(light, albedo * (surroundings + 0.3 * sun), metal * 0.85), surroundings, coat) + sun * glint;
    alpha += (1.0 - alpha) * min(coat + glint, 1.0) * min(alpha * 4.0, 1.0);
#endif
    return light;
}

// How much of a point is screened away: it is close to the eye, or stands in the way of the subject, however low, so that a car in the
// way goes whole, up to where the subject itself begins (subject.w along the line of sight); Screening in the engine sums the same.
// The ground, and what the subject gives off, are kept by their finish, in main(), and not by their height: a sunk car lies below
// the water.
float screened()
{
    vec3 fromEye = worldPosition - eye.xyz, sight = normalize(subject.xyz - eye.xyz);
    float along = dot(fromEye, sight);
    float between = step(0.0, along) * (1.0 - smoothstep(subject.w - 0.15, subject.w, along))
        * (1.0 - smoothstep(1.3 + 0.15 * along, 2.0 + 0.2 * along, length(fromEye - sight * along)));
    float close = 1.0 - smoothstep(2.2, 3.4, length(fromEye));
    return max(between, close);
}

void main()
{
    // A screen door of fine noise, so that what is screened away stays in view as a shimmer. The software renderer still tests
    // depth before it shades when a shader may discard, and runs both sides of a branch, so neither a variant without the door
    // nor skipping work by a branch saves it anything measurable.
    if (subject.w > 0.0 && surfaceFinish.w < 0.5 && screened() > fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))))
        discard;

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
    float halo = haloOf(glow), clear = clarity(away);
#if defined(ADDITIVE)
    result = vec4(color.rgb, halo * 0.5) * (color.a * clear);
#elif defined(TRANSPARENT)
#ifdef UNLIT
    clear = max(clear, min(glow, 1.0));
#endif
    result = vec4(mix(horizon.rgb, color.rgb, clear), 1.0) * color.a;
#else
    result = vec4(mix(horizon.rgb, overexposed(color.rgb, halo), clear), max(halo * clear, eye.w));
#endif
}
