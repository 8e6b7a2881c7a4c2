in vec2 uv;
uniform mat4 toDirection;
uniform sampler2D picture; // tiling noise
out vec4 result;

float stars(vec3 direction)
{
    vec3 grid = direction * 110.0;
    float chance = fract(sin(dot(floor(grid), vec3(12.99, 78.23, 37.72))) * 43758.55);
    return max(chance - 0.95, 0.0) * 20.0 * (1.0 - smoothstep(0.05, 0.24, length(fract(grid) - 0.5)));
}

void main()
{
    vec3 direction = normalize((toDirection * vec4(uv * 2.0 - 1.0, 0.5, 1.0)).xyz);
    float height = max(direction.y, 0.0);
    float aboveFog = smoothstep(0.0, 0.1, height);
    vec3 sky = skyGradient(height);
    if (zenith.w > 0.0)
        sky += stars(direction) * zenith.w * aboveFog;

    float nearSun = max(dot(direction, toSun.xyz), 0.0);
    float disc = smoothstep(0.9988, 0.9992, nearSun) * aboveFog;
    sky += sqrt(sunLight.rgb) * (pow(nearSun, 40.0) * 0.3 * aboveFog + disc);

    // Green holds the same noise a little nearer the zenith: where that is denser, this is a cloud's shaded underside.
    vec2 overhead = direction.xz / (height + 0.25) * 0.3;
    vec2 noise = texture(picture, overhead + toSun.xz + horizon.w * 0.0012).rg;
    float threshold = 0.8 - cloud.w * 0.55;
    float cover = smoothstep(threshold, threshold + 0.045, noise.r) * aboveFog;
    float shade = smoothstep(threshold + 0.02, threshold + 0.3, noise.g);
    sky = mix(sky, mix(cloud.rgb, mix(cloud.rgb * 0.93, sky, 0.27), shade), cover * 0.92);
    result = vec4(sky, disc * (1.0 - cover));
}
