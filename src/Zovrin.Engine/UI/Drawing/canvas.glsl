// Canvases. With no keyword, plain colour; SHAPES adds rounded boxes, rings and atlas sprites; PICTURE a rounded texture.

VARYING vec4 tint; // premultiplied

#if defined(SHAPES) || defined(PICTURE)
VARYING vec2 place;
VARYING vec2 point; // from the shape's centre
flat VARYING vec4 shape; // half the size; the blur, or -1 for an arc; the line's width, or -1 for a sprite
flat VARYING vec4 radii; // clockwise from the top left
#endif

#ifdef VERTEX
void main()
{
    tint = color;
#if defined(SHAPES) || defined(PICTURE)
    place = uv;
    point = uv2;
    shape = extra;
    radii = extra2;
#endif
    gl_Position = ModelViewProjection * vec4(position, 1.0);
}

#elif defined(SHAPES) || defined(PICTURE)
uniform sampler2D _MainTex;

float beyondBox()
{
    vec2 side = point.x < 0.0 ? radii.xw : radii.yz;
    float radius = point.y > 0.0 ? side.x : side.y;
    vec2 corner = abs(point) - shape.xy + radius;
    return min(max(corner.x, corner.y), 0.0) + length(max(corner, 0.0)) - radius;
}

// Here radii.xy points to the arc's middle, and radii.zw holds the sine and cosine of half its angle.
float beyondArc()
{
    vec2 turned = vec2(abs(point.x * radii.y - point.y * radii.x), dot(point, radii.xy));
    float radius = shape.x - shape.w * 0.5;
    bool pastEnd = radii.w * turned.x > radii.z * turned.y;
    return (pastEnd ? length(turned - radii.zw * radius) : abs(length(turned) - radius)) - shape.w * 0.5;
}

void main()
{
    float pixel = length(vec2(dFdx(point.x), dFdy(point.x))) + 1e-6;
#ifdef PICTURE
    vec4 texel = texture(_MainTex, place);
    fragment = tint * vec4(texel.rgb, 1.0) * texel.a * clamp(0.5 - beyondBox() / pixel, 0.0, 1.0);
#else
    if (shape.w < 0.0)
    {
        fragment = tint * textureLod(_MainTex, place, 0.0);
        return;
    }

    float beyond = shape.z < 0.0 ? beyondArc() : beyondBox();
    float cover = clamp(0.5 - beyond / pixel, 0.0, 1.0);
    if (shape.z > 0.0)
        cover = 1.0 - smoothstep(-shape.z, shape.z, beyond);
    else if (shape.z == 0.0 && shape.w > 0.0)
        cover -= clamp(0.5 - (beyond + shape.w) / pixel, 0.0, 1.0);
    fragment = tint * cover;
#endif
}

#else
void main()
{
    fragment = tint;
}
#endif
