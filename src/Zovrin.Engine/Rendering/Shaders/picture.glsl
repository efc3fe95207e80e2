// Fills the viewport with a texture whose alpha is already multiplied in. With EXACT, the texture has the viewport's size, and
// each pixel takes its own texel as it stands.

VARYING vec2 place;

#ifdef VERTEX
void main()
{
    place = uv;
    gl_Position = vec4(position, 1.0);
}

#else
uniform sampler2D _MainTex;

void main()
{
#ifdef EXACT
    fragment = texelFetch(_MainTex, ivec2(place * vec2(textureSize(_MainTex, 0))), 0);
#else
    fragment = texture(_MainTex, place);
#endif
}
#endif
