in vec4 inSun;
out vec4 result;

#ifdef SHADOWED
in vec3 inShade;
in vec3 shadowPlace;

void main() { result = vec4(mix(inShade, inSun.rgb, sunlitShare(shadowPlace)), inSun.a); }
#else
void main() { result = inSun; }
#endif
