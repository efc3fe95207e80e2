VARYING vec3 direction;
VARYING float upScreen;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(position.xy, 1.0, 1.0);
    direction = (ClipToDirection * gl_Position).xyz;
    upScreen = position.y * 0.5 + 0.5;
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
uniform float _Backdrop;

void main()
{
    // Most of the change is above the horizon; the rest keeps the view down on a model from being one flat colour.
    float height = normalize(direction).y * _Intensity;
    float share = 0.76 * smoothstep(-0.25, 1.0, height) + 0.24 * smoothstep(-1.0, 0.1, height);
    share = mix(share, min(upScreen * _Intensity, 1.0), _Backdrop);

    // Less than one step of noise, which is enough to hide the bands of so slow a gradient.
    float grain = (fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5) * 0.98 / 255.0;
    fragment = vec4(mix(_ColorB.rgb, _ColorT.rgb, share) + grain, 1.0);
}
#endif
