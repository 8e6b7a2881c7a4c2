// Brings the scene to the window: smoothed edges, halos and a slight vignette. With ENLARGE, the scene was drawn much smaller than the
// window and has had its edges smoothed at its own size (smooth.frag), so it is only enlarged.
in vec2 uv;
uniform sampler2D picture;
uniform sampler2D halos;
uniform vec2 texel;
out vec4 result;

float brightnessAt(ivec2 place) { return texelFetch(picture, clamp(place, ivec2(0), textureSize(picture, 0) - 1), 0).g; }

// Blurs along an edge, found from the brightness of the diagonal neighbours.
vec4 smoothed()
{
    ivec2 here = ivec2(uv / texel);
    float rising = brightnessAt(here + ivec2(1, 1)) - brightnessAt(here + ivec2(-1, -1));
    float falling = brightnessAt(here + ivec2(1, -1)) - brightnessAt(here + ivec2(-1, 1));
    vec2 along = vec2(falling - rising, falling + rising);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.02), -2.5, 2.5) * texel * 0.3 * step(0.07, abs(rising) + abs(falling));
    return (texture(picture, uv + along) + texture(picture, uv - along)) * 0.5;
}

vec4 scene()
{
#ifdef ENLARGE
    return texture(picture, uv);
#else
    return smoothed();
#endif
}

void main()
{
#ifdef LAYER
    result = scene();
#else
    vec2 fromCentre = uv - 0.5;
    vec3 color = scene().rgb;
    color += texture(halos, uv).rgb * (1.3 - color);
    result = vec4(color * (1.0 - 0.2 * dot(fromCentre, fromCentre)), 1.0);
#endif
}
