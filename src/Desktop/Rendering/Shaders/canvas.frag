in vec2 quadUv;
in vec4 quadColor;
uniform sampler2D picture;
out vec4 result;

void main()
{
    // The bias keeps icons sharp that are drawn a little smaller than they were painted.
    result = texture(picture, quadUv, -0.5) * quadColor;
}
