// Smooths the stepped edges of a scene drawn smaller than the window, before it is enlarged: it finds which way an edge runs, follows
// it both ways to where its step ends, and blends each pixel with its neighbour across the edge by how far it lies along the step.
in vec2 uv;
uniform sampler2D picture;
uniform vec2 texel;
out vec4 result;

// Beyond the first pixel either way, in pixels: an edge is followed at most nine pixels each way.
const float FurtherSteps[3] = float[](1.5, 2.0, 4.0);

// Green stands for brightness, as it does in the finish.
float lumaAt(vec2 place) { return texture(picture, place).g; }
float lumaOff(int x, int y) { return texelFetch(picture, clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), textureSize(picture, 0) - 1), 0).g; }

void main()
{
    vec4 here = texelFetch(picture, ivec2(gl_FragCoord.xy), 0);
    float m = here.g;
    float n = lumaOff(0, 1), s = lumaOff(0, -1), e = lumaOff(1, 0), w = lumaOff(-1, 0);
    float highest = max(m, max(max(n, s), max(e, w)));
    float range = highest - min(m, min(min(n, s), min(e, w)));
    if (range < max(0.04, highest * 0.125))
    {
        result = here;
        return;
    }

    float ne = lumaOff(1, 1), nw = lumaOff(-1, 1), se = lumaOff(1, -1), sw = lumaOff(-1, -1);
    bool across = abs(n + s - 2.0 * m) * 2.0 + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w)
        >= abs(e + w - 2.0 * m) * 2.0 + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);

    // Across a horizontal edge the neighbours are below and above; the pixel blends towards the one that differs more.
    float below = across ? s : w, above = across ? n : e;
    bool towardsBelow = abs(below - m) >= abs(above - m);
    float gradient = 0.25 * max(abs(below - m), abs(above - m));
    float step = (across ? texel.y : texel.x) * (towardsBelow ? -1.0 : 1.0);
    float middle = 0.5 * ((towardsBelow ? below : above) + m);

    vec2 along = across ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
    vec2 onEdge = uv + (across ? vec2(0.0, step) : vec2(step, 0.0)) * 0.5;
    vec2 back = onEdge - along, forth = onEdge + along;
    float endBack = lumaAt(back) - middle, endForth = lumaAt(forth) - middle;
    for (int i = 0; i < 3; i++)
    {
        bool backDone = abs(endBack) >= gradient, forthDone = abs(endForth) >= gradient;
        if (backDone && forthDone)
            break;
        if (!backDone)
        {
            back -= along * FurtherSteps[i];
            endBack = lumaAt(back) - middle;
        }
        if (!forthDone)
        {
            forth += along * FurtherSteps[i];
            endForth = lumaAt(forth) - middle;
        }
    }

    float toBack = across ? uv.x - back.x : uv.y - back.y;
    float toForth = across ? forth.x - uv.x : forth.y - uv.y;
    bool backNearer = toBack < toForth;
    float shift = 0.5 - min(toBack, toForth) / (toBack + toForth);
    // Only the end of the step where the edge's brightness turns the other way is where the step began.
    if (((backNearer ? endBack : endForth) < 0.0) == (m < middle))
        shift = 0.0;

    // A lone bright or dark pixel, too short for an edge, is blended by how much it stands out.
    float around = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
    float lone = clamp(abs(around - m) / range, 0.0, 1.0);
    lone = (-2.0 * lone + 3.0) * lone * lone;
    shift = max(shift, lone * lone * 0.75);

    result = texture(picture, uv + (across ? vec2(0.0, shift * step) : vec2(shift * step, 0.0)));
}
