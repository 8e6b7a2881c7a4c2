in vec2 uv;
uniform sampler2D picture;
uniform vec2 texel; // along the blur
out vec4 result;

vec4 pair(float offset) { return texture(picture, uv + texel * offset) + texture(picture, uv - texel * offset); }

void main()
{
    result = pair(0.6) * 0.27 + pair(2.4) * 0.16 + pair(4.4) * 0.07;
}
