namespace Zovrin.Explore;

/// <summary>The walking character: its size, where it fits, and its weight. Its object stands where its feet are.</summary>
public sealed class Walker : Component
{
    // In the model's own units.
    const float capsuleRadius = 0.2f, skinWidth = 0.08f, stepOffset = 0.3f, gravityY = -9.81f;

    public required CharacterBody characterController;

    /// <summary>A child of the walker, at the height of its eyes.</summary>
    public required Transform headPosition;

    /// <summary>The vertical speed.</summary>
    public float currentForce;

    /// <summary>Scales the character and gravity to the model. The two heights are in the model's own units.</summary>
    public void Fit(float modelScale, float height, float centreHeight)
    {
        CharacterBody body = characterController;
        (body.Height, body.Radius) = (height * modelScale, capsuleRadius * modelScale);
        (body.SkinWidth, body.StepHeight) = (skinWidth * modelScale, stepOffset * modelScale);
        body.Center = Vector3.Up * centreHeight * modelScale;
        headPosition.LocalPosition = Vector3.Up * (body.Height - body.Radius / 2);
        Physics.Gravity = Vector3.Up * gravityY * modelScale;
    }

    /// <summary>Where a ball as wide as the character stops on its way along a ray.</summary>
    public bool Reach(Ray ray, LayerMask layers, out Vector3 stop)
    {
        bool stopped = Physics.SphereCast(ray, characterController.Radius, layers, out CastHit hit);
        stop = stopped ? ray.At(hit.Distance - characterController.SkinWidth) : Vector3.Zero;
        return stopped;
    }

    /// <summary>Moves a point to the ground, if the character has room there. Glass is no ground, but is in the way.</summary>
    public bool TryTeleport(ref Vector3 position)
    {
        (float height, float radius) = (characterController.Height, characterController.Radius);
        bool fits = Reach(new(position + Vector3.Up * height, Vector3.Down), Layers.Zov, out Vector3 low)
            && !Physics.Overlaps(new(low, low + Vector3.Up * (height - 2 * radius), radius), LayerMask.All);
        if (fits)
            position = low + Vector3.Down * radius;
        return fits;
    }

    /// <summary>One frame of gravity, after a step over the ground if there is one.</summary>
    /// <param name="jumpSpeed">Replaces the vertical speed.</param>
    public void Move(Vector3 step = default, float? jumpSpeed = null)
    {
        (float gravity, float dt) = (Physics.Gravity.Y, Time.Delta);
        bool stopped = (characterController.Collisions, currentForce) is (Collisions.Below, < 0) or (Collisions.Above, > 0);
        currentForce = jumpSpeed ?? (stopped ? 0 : currentForce + gravity * dt);
        if (step != Vector3.Zero)
            characterController.Move(step);
        characterController.Move(Vector3.Up * (currentForce * dt + gravity * dt * dt / 2));

        // A fall too short to move the eyes redraws nothing, and would otherwise go on only at the pace of a resting window.
        if (!characterController.IsGrounded)
            Runtime.RequestFrame();
    }

    /// <summary>A whole step at once, up or down any stairs on its way. Over a deeper drop it ends in the air.</summary>
    public void Stride(Vector3 step)
    {
        // In pieces, since the body climbs only one stair with each move.
        const int Pieces = 8;
        for (int i = 0; i < Pieces; i++)
        {
            characterController.Move(step / Pieces);
            Vector3 level = Transform.Position;
            if (!characterController.Move(Vector3.Down * characterController.StepHeight).HasFlag(Collisions.Below))
                Transform.Position = level;
        }
    }

    public bool IsBelow(Bounds modelBounds)
    {
        // The capsule of a short character begins above its object, which then stands below the floor.
        float soles = MathF.Max(characterController.Center.Y - characterController.Height / 2, 0);
        return Transform.Position.Y + soles < modelBounds.Min.Y;
    }
}
