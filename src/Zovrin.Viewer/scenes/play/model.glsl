// The faces and edge lines of a model. Faces are flat or nearly so, so all light but the shadow is worked out per vertex.

uniform vec4 _Color;

#if defined(EDGES)

#ifdef VERTEX
void main()
{
    // Faces are pushed back by their slope. This covers the rest: a line never has quite the depth of the face it lies on.
    vec3 point = (Model * vec4(position, 1.0)).xyz;
    gl_Position = ViewProjection * vec4(mix(point, Eye, 0.0004), 1.0);
}
#else
void main()
{
    // A line cannot be thinner than a pixel, but it can be made to look so.
    fragment = vec4(_Color.rgb, 1.0) * _Color.a * 0.75;
}
#endif

#else

#if defined(_ALPHATEST_ON) || defined(_ALPHAPREMULTIPLY_ON)
#define SEE_THROUGH
#endif
#if defined(HAS_MainTex) && !defined(ZOVRIN_CLAY) && !defined(SHADOW_CASTER)
#define TEXTURED
#endif
#if defined(HAS_AlphaTex) && defined(SEE_THROUGH)
#define MASKED
#endif

VARYING vec3 place;
#ifndef SHADOW_CASTER
// Centroid, or the samples along a thin triangle's rim would be lit with values from outside it.
centroid VARYING vec4 shaded;
centroid VARYING vec3 sunlit;
// Not this one: some drivers then move it off its surface, which draws the seams between triangles in shadow.
VARYING vec3 inShadowMap;
VARYING float aboveGround;
#endif

#ifdef VERTEX
uniform float _Global_Y_Ground;
uniform float _Global_Alpha_Multiplier;
uniform float _Global_Emissive;
uniform vec4 _Global_E_Color;

const vec3 Clay = vec3(0.92, 0.91, 0.90);

// A texture is multiplied by this, so that packs can tint one picture in several ways.
vec4 paint()
{
#ifdef ZOVRIN_COLOR
    vec4 own = color;
#else
    vec4 own = _Color;
#endif
#ifdef ZOVRIN_CLAY
    own.rgb = Clay;
#endif
    return own;
}

// Sky above and ground below, with more from one side and less from another, so that walls in the shade can still be told apart.
vec3 ambient(vec3 facing)
{
    return mix(GroundColor, SkyColor, facing.y * 0.5 + 0.5) * (1.0 + dot(facing.xz, vec2(0.05, -0.10)) - 0.04 * dot(facing.xz, facing.xz));
}

void main()
{
    gl_Position = ModelViewProjection * vec4(position, 1.0);
    place = vec3(uv, uv2.x == 0.0 ? 1.0 : uv2.x);

#ifndef SHADOW_CASTER
    vec3 facing = mat3(NormalToWorld) * normal;
    facing *= inversesqrt(max(dot(facing, facing), 1e-30));
    vec4 own = paint();
    float daylight = smoothstep(-0.05, 0.08, ToSun.y);
    shaded = vec4(own.rgb * ambient(facing) + _Global_E_Color.rgb * _Global_Emissive, own.a * _Global_Alpha_Multiplier);
    sunlit = own.rgb * SunColor * daylight * pow(max(dot(facing, ToSun), 0.0), 0.7);
    vec3 point = (Model * vec4(position, 1.0)).xyz;
    inShadowMap = shadowPoint(point, facing);
    aboveGround = point.y - _Global_Y_Ground;
#endif
}

#else
uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;
uniform vec4 _Global_Line_Color;
uniform float _Global_Line_Size;

void main()
{
#ifdef ZOVRIN_DISTORTED
    vec2 texel = place.xy / place.z;
#else
    vec2 texel = place.xy;
#endif

#if defined(MASKED) && defined(ALPHA_IN_AlphaTex)
    float alpha = texture(_AlphaTex, texel).a;
#elif defined(MASKED)
    float alpha = texture(_AlphaTex, texel).r;
#else
    float alpha = 1.0;
#endif

#ifndef SHADOW_CASTER
    vec3 seen = shaded.rgb;
#ifdef _ALPHATEST_ON
    // Leaves lie many deep, and are too ragged to show a shadow's edge.
    seen += sunlit * sharpSunShare(inShadowMap);
#else
    if (sunlit != vec3(0.0))
        seen += sunlit * sunShare(inShadowMap);
#endif
#ifdef TEXTURED
    seen *= texture(_MainTex, texel).rgb;
#endif
    // White in the sun would burn out; this leaves it some shape.
    seen = min(seen, 0.88 + (seen - 0.88) * 0.4);
    // In AR, a line shows where a model that is being sunk meets the real ground.
    // It is a few pixels wide at most, or it would flood the level faces that it passes.
    if (abs(aboveGround) < min(_Global_Line_Size, 3.0 * fwidth(aboveGround)))
        seen = mix(seen, _Global_Line_Color.rgb, _Global_Line_Color.a);
#ifdef _ALPHAPREMULTIPLY_ON
    alpha *= shaded.a;
    fragment = vec4(min(seen, 1.0) * alpha, alpha);
#elif defined(MASKED)
    // With one sample a pixel, a fragment's alpha covers all of it or nothing.
    if (Multisampled < 0.5 && alpha < 0.5)
        discard;
    // The rim is one pixel wide, however large the mask's texels are on the screen.
    fragment = vec4(seen, clamp((alpha - 0.5) / max(fwidth(alpha), 1e-4) + 0.5, 0.0, 1.0));
#else
    fragment = vec4(seen, 1.0);
#endif

#elif defined(MASKED)
    if (alpha < 0.5)
        discard;
#endif
}
#endif

#endif
