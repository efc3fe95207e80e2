// Comes before every shader. Besides its keywords, a variant has HAS_MainTex defined when its material holds a texture
// "_MainTex", and ALPHA_IN_MainTex when that texture has an alpha channel; likewise for other names.

uniform mat4 Model;
uniform mat4 ViewProjection;
uniform mat4 ModelViewProjection;
uniform mat4 ClipToDirection; // to a direction in the world, for skies
uniform mat4 NormalToWorld;
uniform vec3 Eye;
uniform float Multisampled; // 1 where a pixel has several samples, so that a cut-out's alpha can cover a share of them

uniform vec3 ToSun;
uniform vec3 SunColor;
uniform vec3 SkyColor;
uniform vec3 GroundColor;

uniform mat4 WorldToShadow;
uniform vec3 ShadowSizes; // a texel in the world, a texel in the map, the shadow's strength

#ifdef VERTEX
#define VARYING out

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec2 uv;
layout(location = 4) in vec2 uv2;
layout(location = 5) in vec4 extra;
layout(location = 6) in vec4 extra2;

// Lifted off its surface by the reach of the filter, so that a surface never shades itself.
vec3 shadowPoint(vec3 worldPoint, vec3 worldNormal)
{
    return (WorldToShadow * vec4(worldPoint + worldNormal * ShadowSizes.x * 2.7, 1.0)).xyz;
}

#else
#define VARYING in

out vec4 fragment;

uniform sampler2DShadow ShadowMap;

// From 0 in full shadow to 1 in the sun, with a narrow edge between them.
float sharpSunShare(vec3 point)
{
    return 1.0 - ShadowSizes.z * (1.0 - textureLod(ShadowMap, vec3(point.xy, min(point.z, 0.9999)), 0.0));
}

// The same with a soft edge, at four times the cost.
float sunShare(vec3 point)
{
    float reach = ShadowSizes.y * 0.85;
    float sum = 0.0;
    for (int i = 0; i < 4; i++)
        sum += sharpSunShare(point + vec3(i < 2 ? -reach : reach, i % 2 == 0 ? -reach : reach, 0.0));
    return sum * 0.25;
}
#endif
