VARYING vec3 direction;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(position.xy, 1.0, 1.0);
    direction = (ClipToDirection * gl_Position).xyz;
}

#elif defined(CUBE)
uniform samplerCube _Tex;

void main()
{
    // OpenGL counts a cube's rows from the top; each face is drawn upright for the direction mirrored in y.
    fragment = vec4(texture(_Tex, direction * vec3(1.0, -1.0, 1.0)).rgb, 1.0);
}

#else
#ifdef TWO_COLORS
#define _ColorT _Color2
#define _ColorB _Color
#define _Intensity _Scale
#endif

uniform vec4 _ColorT;
uniform vec4 _ColorB;
uniform float _Intensity;

void main()
{
    float height = smoothstep(-0.25, 1.0, normalize(direction).y * _Intensity);
    fragment = vec4(mix(_ColorB.rgb, _ColorT.rgb, height), 1.0);
}
#endif
