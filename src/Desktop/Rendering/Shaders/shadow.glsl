uniform sampler2DShadow shadowMap;

// Shadows fade out towards the edge of the map, and there are none beyond it.
float sunlitShare(vec3 place)
{
    float edge = toSun.w == 0.0 ? 1.0 : max(abs(place.x), abs(place.y));
    place = vec3(place.xy * 0.5 + 0.5, place.z - 0.0002);
#ifdef SOFT_SHADOWS
    float lit = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            lit += texture(shadowMap, place + vec3(x, y, 0.0) * fog.w * 1.1) / 9.0;
#else
    float lit = texture(shadowMap, place);
#endif
    return clamp((edge - 0.85) / 0.15, lit, 1.0);
}
