// Shrinks the scene to a quarter, keeping only what glows.
in vec2 uv;
uniform sampler2D picture;
uniform vec2 texel;
out vec4 result;

vec3 glowAt(vec2 offset)
{
    vec4 scene = texture(picture, uv + offset * texel);
    return scene.rgb * scene.a;
}

void main()
{
    result = vec4((glowAt(vec2(-1, -1)) + glowAt(vec2(1, -1)) + glowAt(vec2(-1, 1)) + glowAt(vec2(1, 1))) * 0.25, 1.0);
}
