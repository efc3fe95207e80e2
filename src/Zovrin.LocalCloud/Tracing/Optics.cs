using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>
/// What single rays find in a shot. Colours are lit as the viewer's shader lights them, so that the picture replaces the live
/// one without a jump; the rays add how much of the sun and of the sky reaches each place.
/// </summary>
sealed class Optics
{
    const int MostPanes = 8, AmbientRaysInAll = 4_200_000;
    const float SunRadius = 0.02f, GoldenTurn = 0.618034f;

    /// <summary>The mean ambient light that a picture is exposed for, as a share of the viewer's.</summary>
    const float Exposure = 0.95f;

    static readonly Vector3 Clay = new(0.92f, 0.91f, 0.90f);

    readonly Shot shot;
    readonly TracedModel model;
    readonly Vector2 pixel;
    readonly Vector3 sun, sky, ground;
    readonly float creaseWidth;
    readonly float skyGain, bounceGain;

    public Optics(Shot shot)
    {
        (this.shot, model, pixel) = (shot, shot.Model, Vector2.One / new Vector2(shot.Width, shot.Height));
        Daylight light = Daylight.At(shot.ToSun.Y);
        float risen = Maths.InverseLerp(-0.05f, 0.08f, shot.ToSun.Y);
        sun = light.Sun.Vector.AsVector3() * risen * risen * (3 - 2 * risen) * (shot.Clay ? UnpackerManager.ClayIntensity : 1);
        (sky, ground) = (light.Sky.Vector.AsVector3(), light.Ground.Vector.AsVector3());
        creaseWidth = Math.Clamp(0.55f * model.Metre, 1, 12);
        Effort = shot.IsUrgent ? 1 : Math.Clamp(AmbientRaysInAll / (shot.Width * shot.Height), 1, 3);
        (skyGain, bounceGain) = Meter();
    }

    /// <summary>How many rays for the ambient light each pixel can afford, from 1 to 3.</summary>
    public int Effort { get; }

    /// <summary>The point of a spiral that covers the unit disc evenly.</summary>
    public static Vector2 OnDisc(int index, int count)
    {
        (float sine, float cosine) = MathF.SinCos(index * GoldenTurn * MathF.Tau);
        return new Vector2(cosine, sine) * MathF.Sqrt((index + 0.5f) / count);
    }

    /// <param name="place">In pixels.</param>
    public void Look(Vector2 place, out Spot spot)
    {
        Ray ray = shot.Lens.RayAt(place * pixel);
        bool solid = model.Solids.Look(ray.Origin, ray.Direction, float.MaxValue, out TriangleHit hit);
        float reach = solid ? hit.Distance + model.Hair : float.MaxValue;
        bool veiled = model.Panes.Look(ray.Origin, ray.Direction, reach, out TriangleHit pane);
        spot = new() { Triangle = -1 };
        if (!solid && !veiled)
            return;

        var beam = new Beam(
            ray.Origin,
            ray.Direction,
            shot.Lens.RayAt((place + Vector2.UnitX) * pixel).Direction - ray.Direction,
            shot.Lens.RayAt((place + Vector2.UnitY) * pixel).Direction - ray.Direction);
        if (solid)
            Examine(model.Solids, beam, hit, out spot);
        if (veiled)
            (spot.Veil, spot.IsIntricate) = (Veil(beam, pane, reach, tints: solid || !shot.IsOverlay), true);
    }

    public bool FacesSun(in Spot spot) => sun != Vector3.Zero && Vector3.Dot(spot.Normal, shot.ToSun) > 0;

    /// <summary>1 if a point of the sun's disc is seen from the spot, else 0.</summary>
    public float SunAt(in Spot spot, Vector2 onDisc)
    {
        // A round surface is made of flat pieces, which would shade each other where the sun grazes it.
        float lift = model.Hair + 0.3f * Vector3.Distance(spot.Normal, spot.Face);
        return model.Solids.Shades(spot.Position + spot.Face * lift, Around(shot.ToSun, onDisc * SunRadius, 1)) ? 0 : 1;
    }

    /// <summary>The ambient light from one direction, as a share of the viewer's. The disc is lifted onto the hemisphere.</summary>
    public Vector3 AmbientAt(in Spot spot, Vector2 onDisc) => Bounce(spot, onDisc) * bounceGain ?? new(skyGain);

    /// <summary>The finished colour, premultiplied.</summary>
    public Vector4 Shade(in Spot spot, Vector3 ambient, float sunShare) =>
        spot.IsSolid ? spot.Veil + new Vector4(Lit(spot, ambient, sunShare), 1) * (1 - spot.Veil.W) : spot.Veil;

    static Vector3 Around(Vector3 axis, Vector2 aside, float along)
    {
        Vector3 across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.95f ? Vector3.Up : Vector3.Right));
        return across * aside.X + Vector3.Cross(axis, across) * aside.Y + axis * along;
    }

    /// <summary>
    /// Exposes the picture as a photographer would. Indoors little sky is seen, and that little is made brighter, so that
    /// the light comes from the windows; with few rays that would soon show as stains. The walls make up for the rest.
    /// </summary>
    (float Sky, float Bounce) Meter()
    {
        const int Side = 24, Rays = 12;
        const float Step = 0.02f, BrightestWalls = 1.3f, Glare = 1.1f;
        List<(float Open, float Bounced)> readings = [];
        for (int i = 0; i < Side * Side; i++)
        {
            Look(new Vector2(i % Side + 0.5f, i / Side + 0.5f) / Side / pixel, out Spot spot);
            if (!spot.IsSolid)
                continue;

            (float open, float bounced) = (0, 0);
            for (int ray = 0; ray < Rays; ray++)
            {
                Vector3? light = Bounce(spot, OnDisc(ray * Side + i % Side, Rays * Side));
                (open, bounced) = light is { } back ? (open, bounced + Vector3.Sum(back) / 3) : (open + 1, bounced);
            }
            readings.Add((open / Rays, bounced / Rays));
        }

        (float fromSky, float fromWalls) = (1, 1);
        while (fromSky < 1.3f + 0.3f * Effort && IsTooDark())
            fromSky += Step;
        while (fromWalls < BrightestWalls && IsTooDark())
            fromWalls += Step;
        return (fromSky, fromWalls);

        // The garden beyond a window may glare, but does not make the room any lighter.
        bool IsTooDark() => Exposure * readings.Count
            > readings.Sum(reading => MathF.Min(reading.Open * fromSky + reading.Bounced * fromWalls, Glare));
    }

    /// <summary>What the surface in a direction sends: some of its colour, less the closer it is. Null for the sky.</summary>
    Vector3? Bounce(in Spot spot, Vector2 onDisc)
    {
        Vector3 direction = Around(spot.Normal, onDisc, MathF.Sqrt(1 - onDisc.LengthSquared()));
        direction -= 2 * MathF.Min(Vector3.Dot(direction, spot.Face), 0) * spot.Face;
        if (!model.Solids.Probe(spot.Position + spot.Face * model.Hair, direction, out TriangleHit hit))
            return null;

        (Surface surface, int triangle) = model.Solids.Resolve(hit.Triangle);
        Vector3 color = shot.Clay ? Clay : surface.MeanColor(triangle).AsVector3();
        float distance = hit.Distance / creaseWidth;
        return (new Vector3(0.72f) + color * 0.28f) * (1 - 0.78f / (1 + distance * distance));
    }

    Vector3 Lit(in Spot spot, Vector3 ambient, float sunShare)
    {
        Vector3 normal = spot.Normal;
        float sideLight = 1 + 0.05f * normal.X - 0.10f * normal.Z - 0.04f * (1 - normal.Y * normal.Y);
        Vector3 light = Vector3.Lerp(ground, sky, normal.Y * 0.5f + 0.5f) * sideLight * Shoulder(ambient, 1.05f, 0.1f);
        if (sunShare > 0)
            light += sun * (sunShare * MathF.Pow(MathF.Max(Vector3.Dot(normal, shot.ToSun), 0), 0.7f));
        return Vector3.Min(Shoulder(spot.Color * light, 0.88f, 0.4f), Vector3.One);

        static Vector3 Shoulder(Vector3 value, float from, float slope) =>
            Vector3.Min(value, new Vector3(from) + (value - new Vector3(from)) * slope);
    }

    /// <summary>For what is seen only faintly, and is not worth more than one ray to the sun.</summary>
    Vector3 RoughlyLit(in Spot spot) => Lit(spot, new(0.9f), FacesSun(spot) ? SunAt(spot, Vector2.Zero) : 0);

    /// <returns>How opaque the surface is there.</returns>
    float Examine(Shell shell, in Beam beam, in TriangleHit hit, out Spot spot)
    {
        (Surface surface, int triangle) = shell.Resolve(hit.Triangle);
        var place = new Vector2(hit.U, hit.V);
        Vector3 normal = surface.NormalAt(triangle, place);
        Vector4 color = surface.ColorOver(triangle, place, beam.OnPlane(beam.Across, hit), beam.OnPlane(beam.Up, hit));
        spot = new()
        {
            Triangle = hit.Triangle,
            Position = beam.Origin + beam.Direction * hit.Distance,
            Normal = normal == Vector3.Zero ? hit.Normal : normal,
            Face = hit.Normal,
            Color = shot.Clay ? Clay : color.AsVector3(),
            Footprint = hit.Distance * beam.Up.Length() + model.Hair,
            IsIntricate = surface.IsMasked,
        };
        return color.W;
    }

    /// <summary>The panes along a beam, from the given first one on, and what that one mirrors.</summary>
    Vector4 Veil(Beam beam, TriangleHit hit, float reach, bool tints)
    {
        Vector4 veil = default;
        for (int count = 0; count < MostPanes; count++)
        {
            float opacity = Examine(model.Panes, beam, hit, out Spot pane);
            if (count == 0 && !pane.IsIntricate)
                veil = Reflection(beam, pane);
            if (tints)
                veil += new Vector4(RoughlyLit(pane), 1) * (opacity * (1 - veil.W));

            float passed = hit.Distance + model.Hair;
            if (!model.Panes.Look(beam.Origin + beam.Direction * passed, beam.Direction, reach - passed, out hit))
                break;
            hit = hit with { Distance = hit.Distance + passed };
        }
        return veil;
    }

    Vector4 Reflection(in Beam beam, in Spot pane)
    {
        Vector3 direction = Vector3.Reflect(beam.Direction, pane.Normal);
        var mirrored = new Beam(pane.Position + pane.Face * model.Hair, direction, 4 * beam.Across, 4 * beam.Up);
        Vector3 color = sky * (shot.Clay ? new(1.2f) : Vector3.Lerp(new(1.2f), new(0.8f, 1, 1.25f), MathF.Abs(direction.Y)));
        if (model.Solids.Look(mirrored.Origin, direction, float.MaxValue, out TriangleHit hit))
        {
            Examine(model.Solids, mirrored, hit, out Spot seen);
            color = RoughlyLit(seen);
        }

        float grazing = 1 - MathF.Abs(Vector3.Dot(direction, pane.Normal));
        return new Vector4(Vector3.Min(color, Vector3.One), 1) * (0.1f + 0.6f * grazing * grazing * grazing);
    }

    /// <summary>A ray, and how the directions of those through the next pixels differ from its own.</summary>
    readonly record struct Beam(Vector3 Origin, Vector3 Direction, Vector3 Across, Vector3 Up)
    {
        /// <summary>How far from the hit such a neighbour meets the same plane.</summary>
        public Vector3 OnPlane(Vector3 step, in TriangleHit hit) =>
            (step - Direction * (Vector3.Dot(step, hit.Normal) / Vector3.Dot(Direction, hit.Normal))) * hit.Distance;
    }
}
