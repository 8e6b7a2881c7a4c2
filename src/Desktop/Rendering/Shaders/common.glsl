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
