// Fills the viewport with a texture whose alpha is already multiplied in.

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
    fragment = texture(_MainTex, place);
}
#endif
