namespace Zovrin.Engine;

[Flags]
public enum Collisions
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule that is moved by hand and stopped by colliders: it slides along walls and climbs steps and slopes.
/// Its measures are in world units, whatever its object's scale.
/// </summary>
public sealed class CharacterBody : Component
{
    const int MaxSlides = 4;

    // It stands on slopes of up to 45 degrees, and climbs them.
    static readonly float GentlestNormal = MathF.Cos(Maths.Radians(45)) - 1e-3f;

    public float Height { get; set; } = 1.7f;

    public float Radius { get; set; } = 0.2f;

    /// <summary>The capsule's middle, from the object's position.</summary>
    public Vector3 Center { get; set; } = new(0, 0.85f, 0);

    /// <summary>The distance that the capsule keeps from everything.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    public float StepHeight { get; set; } = 0.3f;

    /// <summary>What the last move ran into.</summary>
    public Collisions Collisions { get; private set; }

    public bool IsGrounded => Collisions.HasFlag(Collisions.Below);

    float OuterRadius => Radius + SkinWidth;

    /// <summary>Left between the skin and what stopped it, so that the seams of a floor or wall do not catch.</summary>
    float Margin => OuterRadius * 0.01f;

    public Collisions Move(Vector3 motion)
    {
        Collisions = Collisions.None;
        Vector3 position = PushedClear(Transform.Position);
        position = Walk(position, motion with { Y = 0 });
        Transform.Position = motion.Y > 0 ? Rise(position, motion.Y) : Fall(position, -motion.Y);
        return Collisions;
    }

    Vector3 PushedClear(Vector3 position)
    {
        for (int i = 0; i < MaxSlides && Physics.DeepestOverlap(CapsuleAt(position, Radius), LayerMask.All) is { } gap; i++)
            position += gap.Normal * (OuterRadius - gap.Distance);
        return position;
    }

    Vector3 Walk(Vector3 start, Vector3 motion)
    {
        Vector3 end = Slide(start, motion, out bool blocked);
        if (!blocked)
            return end;

        // The lower try is for a threshold under a lintel, which leaves no room for a whole step's lift.
        if ((StepUp(start, motion, StepHeight, end) ?? StepUp(start, motion, StepHeight / 3, end)) is { } stepped)
        {
            Collisions |= Collisions.Below;
            return stepped;
        }
        Collisions |= Collisions.Sides;
        return end;
    }

    /// <summary>Up, across and down again, if that ends on a step and further than <paramref name="toBeat"/>.</summary>
    Vector3? StepUp(Vector3 start, Vector3 motion, float lift, Vector3 toBeat)
    {
        Vector3 position = start;
        Advance(ref position, Vector3.Up * lift);
        position = Slide(position, motion, out _);
        if (Vector3.Dot(position - toBeat, motion) <= motion.LengthSquared() * 0.01f)
            return null;

        float soles = CapsuleAt(start, Radius).Start.Y - OuterRadius;
        return Advance(ref position, Vector3.Down * (position.Y - start.Y + Margin)) is { } landing
            && IsGround(landing) && landing.Hit.Point.Y - soles <= StepHeight + Margin ? position : null;
    }

    Vector3 Slide(Vector3 position, Vector3 motion, out bool blocked)
    {
        blocked = false;
        Vector3 left = motion, previous = Vector3.Zero;
        for (int i = 0; i < MaxSlides && Vector3.Dot(left, motion) > 0; i++)
        {
            Vector3 target = position + left;
            if (Advance(ref position, left) is not { Hit.Normal: var normal })
                break;

            // Anything too steep to walk on acts as an upright wall, or sliding would carry the body up it.
            if (normal.Y < GentlestNormal)
                (blocked, normal) = (true, (normal with { Y = 0 }).Normalized);
            left = Deflect(target - position, normal, previous);
            previous = normal;
        }
        return position;
    }

    Vector3 Rise(Vector3 position, float height)
    {
        if (Advance(ref position, Vector3.Up * height) is not null)
            Collisions |= Collisions.Above;
        return position;
    }

    Vector3 Fall(Vector3 position, float depth)
    {
        Vector3 left = Vector3.Down * depth, previous = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            Vector3 target = position + left;
            if (Advance(ref position, left) is not { } contact)
            {
                Collisions |= i > 0 ? Collisions.Sides : Collisions.None;
                return position;
            }

            left = Deflect(target - position, contact.Hit.Normal, previous);
            previous = contact.Hit.Normal;
            if (IsGround(contact) || left.Y > -1e-3f * depth)
                break;
        }

        // Being wedged between steep faces is standing too.
        Collisions |= Collisions.Below;
        return position;
    }

    bool IsGround(SweepQuery contact) => MathF.Max(contact.Hit.Normal.Y, contact.Level) >= GentlestNormal;

    /// <summary>What is left of a motion along a surface, or along its crease with the one before if it leads back into that.</summary>
    static Vector3 Deflect(Vector3 motion, Vector3 normal, Vector3 previous)
    {
        Vector3 along = motion.OnPlane(normal);
        if (Vector3.Dot(along.Normalized, previous) >= -1e-3f)
            return along;

        Vector3 crease = Vector3.Cross(normal, previous).Normalized;
        return crease * Vector3.Dot(motion, crease);
    }

    /// <summary>Goes straight as far as it can, and gives the contact that stopped it.</summary>
    SweepQuery? Advance(ref Vector3 position, Vector3 motion)
    {
        Vector3 direction = motion.Normalized;
        if (direction == Vector3.Zero)
            return null;

        float length = motion.Length(), free = length;
        var sweep = new SweepQuery(CapsuleAt(position, OuterRadius), direction, length + 4 * Margin, solid: true);
        Physics.Search(sweep.Capsule, direction, LayerMask.All, ref sweep);
        if (sweep.Hit.Collider is not null)
            free = Math.Clamp(sweep.Hit.Distance + Margin / Vector3.Dot(sweep.Hit.Normal, direction), 0, length);

        position += direction * free;
        return free < length ? sweep : null;
    }

    Capsule CapsuleAt(Vector3 position, float radius)
    {
        Vector3 half = Vector3.Up * MathF.Max(Height / 2 - Radius, 0);
        return new(position + Center - half, position + Center + half, radius);
    }
}
