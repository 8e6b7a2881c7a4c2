// Put in front of every other shader. The block mirrors ViewUniforms; its colours are linear unless they are only ever displayed.
layout(std140) uniform View
{
    mat4 viewProjection;
    mat4 toShadowMap;
    vec4 eye;           // w: 1 when the target's alpha is coverage, 0 when it is glow
    vec4 toSun;         // w: the side of a shadow texel in metres, 0 without shadows
    vec4 sunLight;
    vec4 skyFill;
    vec4 groundFill;
    vec4 zenith;        // displayed; w: stars
    vec4 horizon;       // displayed; w: seconds
    vec4 cloud;         // displayed; w: cover
    vec4 fog;           // start, 1 / depth, number of lamps, the side of a shadow texel in the map
    vec4 lampPlace[4];  // w: 1 / range
    vec4 lampLight[4];
    vec4 lampCone[4];   // w: cosine of half the angle
    vec4 subject;       // w: how far from the eye towards it what stands in the way is screened away; 0 for nothing
};

// A gamma of 2 is close to the display's and costs one instruction, which matters to a software renderer.
vec3 toLinear(vec3 displayed) { return displayed * displayed; }

// Highlights roll off instead of clipping, so that bright paint keeps its shape.
vec3 toDisplay(vec3 light)
{
    vec3 over = max(light - 0.75, 0.0);
    return sqrt(min(light, 0.75) + over / (1.0 + 3.6 * over));
}

vec3 skyGradient(float height)
{
    float low = 1.0 - clamp(height, 0.0, 1.0);
    low *= low;
    return mix(zenith.rgb, horizon.rgb, low * low * low);
}

// How much of the sun a surface catches, by the cosine between them. Slanting light is flattered a little.
float sunCaught(float facing) { return max(facing, 0.0) * (1.35 - 0.35 * facing); }

// The fill leans towards the sun, so that faces in shade still differ.
vec3 fillLight(vec3 normal, float facing) { return mix(groundFill.rgb, skyFill.rgb, normal.y * 0.5 + 0.5) * (1.0 + 0.22 * facing); }

float haloOf(float glow) { return clamp((glow - 1.0) * 0.5, 0.0, 1.0); }

// What glows strongly burns out towards white.
vec3 overexposed(vec3 color, float halo) { return color + halo * 0.2 * max(color.r, max(color.g, color.b)); }

// 1 in clear air, 0 in full fog.
float clarity(float away)
{
    float clear = 1.0 - clamp((away - fog.x) * fog.y, 0.0, 1.0);
    return clear * (0.5 + 0.5 * clear);
}

vec3 inShadowMap(vec3 point, vec3 normal) { return (toShadowMap * vec4(point + normal * toSun.w * 1.8, 1.0)).xyz; }
