// Ambient occlusion from the depth buffer: worked out at half size with a pattern that repeats every 4 pixels, then applied
// with a blur of that width.

uniform sampler2D SceneDepth;
uniform vec4 Lens; // the projection's scales in x and y, and its two terms for depth
uniform vec3 Effect; // intensity, radius, reach

VARYING vec2 place;

#ifdef VERTEX
void main()
{
    place = uv;
    gl_Position = vec4(position, 1.0);
}

#elif defined(APPLY)
uniform sampler2D _MainTex;

void main()
{
    // Four samples on the corners between texels weigh 4 by 4 of them evenly.
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0)), corner = round(place / texel) * texel;
    float shade = texture(_MainTex, corner + texel).r + texture(_MainTex, corner - texel).r
        + texture(_MainTex, corner + vec2(texel.x, -texel.y)).r + texture(_MainTex, corner + vec2(-texel.x, texel.y)).r;
    fragment = vec4(0.0, 0.0, 0.0, shade * 0.25 * step(texelFetch(SceneDepth, ivec2(gl_FragCoord.xy), 0).r, 0.9999999));
}

#else
const int Taps = 12;

vec2 size;

vec3 pointAt(ivec2 pixel)
{
    pixel = clamp(pixel, ivec2(0), ivec2(size) - 1);
    float depth = Lens.w / (texelFetch(SceneDepth, pixel, 0).r * 2.0 - 1.0 - Lens.z);
    return vec3(((vec2(pixel) + 0.5) / size * 2.0 - 1.0) / Lens.xy, 1.0) * depth;
}

// Towards whichever neighbour is on the same surface.
vec3 along(ivec2 pixel, ivec2 stride, vec3 centre)
{
    vec3 ahead = pointAt(pixel + stride) - centre, behind = centre - pointAt(pixel - stride);
    return abs(ahead.z) < abs(behind.z) ? ahead : behind;
}

void main()
{
    size = vec2(textureSize(SceneDepth, 0));
    ivec2 cell = ivec2(gl_FragCoord.xy), pixel = clamp(cell * 2, ivec2(2), ivec2(size) - 3);
    vec3 centre = pointAt(pixel);
    vec3 facing = normalize(cross(along(pixel, ivec2(0, 2), centre), along(pixel, ivec2(2, 0), centre)));

    float reach = min(Effect.y * Lens.y * size.y * 0.5 / centre.z, size.y * Effect.z);
    float radius = reach * centre.z / (Lens.y * size.y * 0.5);
    float turn = float((cell.x & 3) * 4 + (cell.y & 3));
    vec2 direction = vec2(cos(turn * 2.749), sin(turn * 2.749));
    const mat2 GoldenTurn = mat2(-0.7374, 0.6755, -0.6755, -0.7374);

    float shade = 0.0;
    for (int i = 0; i < Taps; i++)
    {
        vec3 offset = pointAt(pixel + ivec2(direction * (2.0 + reach * (float(i) + turn / 16.0) / float(Taps)))) - centre;
        float squared = dot(offset, offset) + 1e-12;
        shade += max(dot(offset, facing) * inversesqrt(squared) - 0.15, 0.0) * max(1.0 - squared / (2.5 * radius * radius), 0.0);
        direction = GoldenTurn * direction;
    }
    fragment = vec4(clamp(shade / float(Taps) * 1.7 * Effect.x, 0.0, 0.75));
}
#endif
