VARYING vec4 tint;
VARYING vec2 place;

#ifdef VERTEX
uniform vec4 _Color;

void main()
{
    tint = color * _Color;
    place = uv;
    gl_Position = ModelViewProjection * vec4(position, 1.0);
}

#else
uniform sampler2D _MainTex;

void main()
{
    vec4 surface = tint;
#ifdef HAS_MainTex
    surface *= texture(_MainTex, place);
#endif
    fragment = vec4(surface.rgb, 1.0);
}
#endif
