layout(location = 0) in vec2 position;
layout(location = 1) in vec2 uv;
layout(location = 2) in vec4 color;
uniform vec2 texel; // of the window
out vec2 quadUv;
out vec4 quadColor;

void main()
{
    gl_Position = vec4(position * texel * 2.0 - 1.0, 0.0, 1.0);
    quadUv = uv;
    quadColor = vec4(color.rgb * color.a, color.a);
}
