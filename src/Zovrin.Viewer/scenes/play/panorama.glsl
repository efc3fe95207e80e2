// A 360 image, laid out by longitude and latitude with +z in the middle. It is drawn as if it were infinitely far away, and
// keeps to the world's axes however its object is turned.

VARYING vec3 direction;

uniform float _Global_Sphere_Alpha;
uniform float _Side; // -1 for the left eye, 1 for the right eye, 0 for both

#ifdef VERTEX
void main()
{
    direction = position;
    gl_Position = ViewProjection * vec4(position, 0.0);
    gl_Position.z = 0.0;

    // The object sits between the eyes, so the side of it on which the camera stands tells which eye this is.
    vec3 right = vec3(ViewProjection[0][0], ViewProjection[1][0], ViewProjection[2][0]);
    float side = dot(Eye - Model[3].xyz, right) > 0.0 ? 1.0 : -1.0;
    if (side * _Side < 0.0 || _Global_Sphere_Alpha <= 0.0)
        gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
}

#else
uniform sampler2D _MainTex;

void main()
{
    fragment = vec4(0.0);
#ifdef HAS_MainTex
    const float Pi = 3.14159265;
    vec2 place = vec2(atan(direction.x, direction.z) / (2.0 * Pi), atan(direction.y, length(direction.xz)) / Pi) + 0.5;

    // The left eye's picture is the upper half. Neither may bleed into the other at the poles.
    float share = _Side == 0.0 ? 1.0 : 0.5, rim = 0.5 / float(textureSize(_MainTex, 0).y);
    place.y = clamp(place.y * share, rim, share - rim) + (_Side < 0.0 ? 0.5 : 0.0);

    vec4 seen = textureLod(_MainTex, place, 0.0);
    fragment = vec4(seen.rgb, 1.0) * seen.a * _Global_Sphere_Alpha;
#endif
}
#endif
