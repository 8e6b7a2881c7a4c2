layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;
layout(location = 4) in vec4 finish; // smoothness, metal, glow / 4, 1 for what is never screened away
layout(location = 5) in mat3x4 pose;
layout(location = 8) in vec4 tint; // an alpha above 1.5 is 2 more than it is, for what is never screened away
layout(location = 9) in float slot; // 0 where the pose comes with the instance, else the row in the table of poses
uniform samplerBuffer poses;

#ifndef DEPTH_ONLY
out vec3 worldPosition;
out vec3 worldNormal;
out vec4 surfaceColor;
flat out vec4 surfaceFinish;
#endif
#ifdef TEXTURED
out vec2 surfaceUv;
#endif

void main()
{
    mat3x4 place = pose;
    vec4 shade = tint;
    if (slot > 0.5)
    {
        int row = int(slot + 0.5) * 4;
        place = mat3x4(texelFetch(poses, row), texelFetch(poses, row + 1), texelFetch(poses, row + 2));
        shade = texelFetch(poses, row + 3);
    }

    vec3 world = vec4(position, 1.0) * place;
    gl_Position = viewProjection * vec4(world, 1.0);
    gl_Position.z = 2.0 * gl_Position.z - gl_Position.w;
#ifndef DEPTH_ONLY
    mat3 axes = mat3(place);
    worldPosition = world;
    worldNormal = (normal / (axes[0] * axes[0] + axes[1] * axes[1] + axes[2] * axes[2])) * axes;
    float unscreened = step(1.5, shade.a);
    surfaceColor = color * vec4(shade.rgb, shade.a - 2.0 * unscreened);
    surfaceFinish = finish * vec4(1.0, 1.0, 4.0, 1.0);
    surfaceFinish.w = max(surfaceFinish.w, unscreened);
#endif
#ifdef TEXTURED
    surfaceUv = uv;
#endif
}
