// What AR draws on real surfaces: detected planes, their points, and the model's two shadows.

uniform vec4 _Color;

VARYING vec3 point;
VARYING vec2 place;
#ifdef SHADOW
VARYING vec3 inShadowMap;
#endif

#ifdef VERTEX
void main()
{
    point = (Model * vec4(position, 1.0)).xyz;
    place = uv;
#ifdef POINTS
    // Each dot faces the eye, and is equally large at any distance.
    vec3 away = point - Eye;
    vec3 right = normalize(vec3(away.z + 1e-6, 0.0, -away.x));
    point += uv.x * right * length(away) + uv.y * cross(away, right);
    place = sign(uv);
#endif
#ifdef SHADOW
    inShadowMap = (WorldToShadow * vec4(point, 1.0)).xyz;
#endif
    gl_Position = ViewProjection * vec4(point, 1.0);
}

#else
vec4 veil(vec3 color, float alpha)
{
    return vec4(color, 1.0) * alpha;
}

void main()
{
#if defined(PLANE)
    // A tint that deepens outwards, under a lattice of dots which fades where it would be finer than the pixels.
    vec2 cell = point.xz / 0.06;
    float blur = length(fwidth(cell)) * 0.6;
    float spot = (1.0 - smoothstep(0.07 - blur, 0.07 + blur, length(fract(cell) - 0.5))) * (1.0 - smoothstep(0.1, 0.5, blur));
    fragment = mix(veil(_Color.rgb, _Color.a * (0.6 + length(place - 0.5))), vec4(0.95), spot);
#elif defined(POINTS)
    // With a rim, to be seen on a white wall too.
    float radius = length(place);
    fragment = veil(mix(vec3(1.0), _Color.rgb, smoothstep(0.45, 0.7, radius)), 1.0 - smoothstep(0.75, 1.0, radius));
#elif defined(SHADOW)
    // Most of so large a plane lies outside the map, and need not look into it.
    fragment = vec4(0.0);
    if (inShadowMap.xy == clamp(inShadowMap.xy, 0.0, 1.0))
        fragment = veil(_Color.rgb, _Color.a * smoothstep(0.0, 0.15, ToSun.y) * (1.0 - sunShare(inShadowMap)));
#else
    // The circle: a soft shade, ringed in the colour.
    float radius = 2.0 * length(place - 0.5);
    float ring = 1.0 - smoothstep(0.003, 0.003 + fwidth(radius), abs(radius - 0.97));
    fragment = mix(veil(vec3(0.05), 0.22 * (1.0 - smoothstep(0.5, 0.97, radius))), veil(_Color.rgb, _Color.a), ring);
#endif
}
#endif
