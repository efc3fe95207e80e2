/*
 * Runs the walk on foot: touch handlers only record the look angles, the pace and a wish to jump,
 * and the next update turns these into movement. Each update first checks for a fall off the
 * model, then turns the walker, eases its speed, moves it, and last brings the camera to its head.
 * The walker must be fitted to the model's scale before any of this. Handlers added on entering
 * are removed on leaving, so the two lists must match.
 */
namespace Zovrin.Explore;

// A drag looks around, a tap walks or stops, a double tap runs, and a two-finger tap jumps.
public sealed partial class ExplorerGo
{
    public enum WalkMode
    {
        STOP,
        WALK,
        RUN,
    }

    // Lengths and speeds are in the model's own units.
    const float capsuleHeight = 1.7f, capsuleCenter = 0.9f, jumpForce = 5, walkingSpeed = 2, runningSpeed = 6;
    const float speedSmoothingTime = 0.1f, HeadSlack = 0.02f, Standstill = 0.01f;

    /// <summary>The walker fell off the model, and the camera is orbiting again.</summary>
    public Signal outOfBound { get; } = new();

    float currentWalkingSpeed, walkingSpeedVelocity, walkSoundTimer;
    bool jumping;
    Vector3 capsuleLookEulerAngles;
    /// <summary>
    /// Kept between steps so that the next draw can skip this clip; -1 means that none has been
    /// played.
    /// </summary>
    int previousIndex = -1;

    public WalkMode walkMode { get; private set; }

    protected override void WalkFrom(Vector3 landing)
    {
        walker.Transform.Position = landing;
        StandStill();
        Analyser.instance?.TrackPegmanDrop();
        ToWalk();
    }

    // Already now, because the first drop is tested before any walk has begun.
    void HandleUnpackerCompleteWalk(Bounds bounds) => walker.Fit(unpackerManager.modelScale, capsuleHeight, capsuleCenter);

    void WALK_Enter()
    {
        Log.Info("Explorer >> WALK_Enter");
        CutSky(followsTime: true);
        // Keeps the heading of the camera but levels its pitch.
        capsuleLookEulerAngles = new(0, camera.Transform.EulerAngles.Y, 0);
        StandStill();
        // Must come before the camera is placed, which copies the head's rotation.
        TurnWalker();
        PlaceCamera(walker.headPosition.Position, walker.headPosition.Rotation);
        touchInputManager.onSingleFingerSwipe.Add(HandleSingleFingerSwipeWalk);
        touchInputManager.onSingleFingerTap.Add(HandleSingleFingerTapWalk);
        touchInputManager.onSingleFingerDoubleTap.Add(HandleSingleFingerDoubleTapWalk);
        touchInputManager.onTwoFingersTap.Add(HandleTwoFingersTapWalk);
        Analyser.instance?.ChangeScreen("Walk", PlayConductorGo.ScreenClass);
    }

    void WALK_Update()
    {
        // Returns at once after the switch to the orbit, so that the rest of the update does not
        // pull the camera back to the head.
        if (walker.IsBelow(unpackerManager.modelBounds))
        {
            Log.Info("Explorer >> WALK_Update >> Falling off the model, returning to spin mode...");
            ToSpin();
            outOfBound.Raise();
            return;
        }

        float scale = unpackerManager.modelScale;
        TurnWalker();
        KeepPace();
        // Speeds grow with the model: at a scale of 0.5, walking covers 1 scene unit per second
        // instead of 2.
        walker.Move(walker.Transform.Forward * currentWalkingSpeed * scale * Time.Delta, jumping ? jumpForce * scale : null);
        jumping = false;

        // A walker who stands may still settle by a hair, which is not worth a new picture.
        Transform head = walker.headPosition, eye = camera.Transform;
        if (currentWalkingSpeed > 0 || Vector3.Distance(eye.Position, head.Position) > HeadSlack * scale)
            eye.Position = head.Position;
        if (Quaternion.Angle(eye.Rotation, head.Rotation) > RestAngle)
            eye.Rotation = head.Rotation;
    }

    void WALK_Exit()
    {
        Log.Info("Explorer >> WALK_Exit");
        touchInputManager.onSingleFingerSwipe.Remove(HandleSingleFingerSwipeWalk);
        touchInputManager.onSingleFingerTap.Remove(HandleSingleFingerTapWalk);
        touchInputManager.onSingleFingerDoubleTap.Remove(HandleSingleFingerDoubleTapWalk);
        touchInputManager.onTwoFingersTap.Remove(HandleTwoFingersTapWalk);
        OrvoManager.instance?.HideOrvoRendering();
    }

    void HandleSingleFingerSwipeWalk(Vector3 delta, Vector3 start, Vector3 point) =>
        capsuleLookEulerAngles = Turned(capsuleLookEulerAngles, delta.XY * ROTATE_ANGULAR_SPEED);

    void HandleSingleFingerTapWalk(Vector3 point) => walkMode = walkMode == WalkMode.STOP ? WalkMode.WALK : WalkMode.STOP;

    void HandleSingleFingerDoubleTapWalk(Vector3 point) => walkMode = walkMode == WalkMode.RUN ? WalkMode.STOP : WalkMode.RUN;

    /// <summary>
    /// The wish is held until the next update uses it up, so several taps before then make one
    /// jump, and a tap in mid-air makes none.
    /// </summary>
    void HandleTwoFingersTapWalk(Vector3 point) => jumping |= walker.characterController.IsGrounded;

    /// <summary>
    /// Clears the walker's force as well, so that nothing from an earlier walk carries over into
    /// the next.
    /// </summary>
    void StandStill() => (walkMode, currentWalkingSpeed, walkingSpeedVelocity, walker.currentForce) = (WalkMode.STOP, 0, 0, 0);

    /// <summary>
    /// The body takes only the heading and the head only the pitch, so looking down does not tilt
    /// the direction of walking.
    /// </summary>
    void TurnWalker()
    {
        walker.Transform.LocalEulerAngles = new(0, capsuleLookEulerAngles.Y, 0);
        walker.headPosition.LocalEulerAngles = new(capsuleLookEulerAngles.X, 0, 0);
    }

    void KeepPace()
    {
        (float speed, float stepsPerSecond) = walkMode switch
        {
            WalkMode.RUN => (runningSpeed, 3f),
            WalkMode.WALK => (walkingSpeed, 1.5f),
            _ => (0f, 0f),
        };
        currentWalkingSpeed = Maths.SmoothDamp(currentWalkingSpeed, speed, ref walkingSpeedVelocity, speedSmoothingTime, Time.Delta);
        // Smoothing only creeps towards zero, so the last bit is cut off. Otherwise frames would
        // be requested long after the walker had stopped.
        if (speed == 0 && currentWalkingSpeed < Standstill)
            (currentWalkingSpeed, walkingSpeedVelocity) = (0, 0);

        // Walking into a wall moves nothing, yet the steps go on and the wall may end: so do the frames.
        if (speed > 0 || currentWalkingSpeed > 0)
            Runtime.RequestFrame();
        // Counts in steps: a sound comes about every 2/3 s when walking and 1/3 s when running.
        // Stopping or leaving the ground starts the count again.
        walkSoundTimer = speed > 0 && walker.characterController.IsGrounded ? walkSoundTimer + stepsPerSecond * Time.Delta : 0;
        if (walkSoundTimer >= 1)
            PlayWalkSound();
    }

    void PlayWalkSound()
    {
        walkSoundTimer = 0;
        if (SoundBankScript.instance is not { } bank)
            return;

        // Any footstep but the last one.
        bool runs = walkMode == WalkMode.RUN;
        IReadOnlyList<Sound> clips = runs ? bank.footStepRunSounds : bank.footStepWalkSounds;
        // Draws from one clip fewer, then shifts past the previous one. With 4 clips and 1 played
        // last, the draws 0, 1 and 2 become 0, 2 and 3.
        int index = Random.Shared.Next(clips.Count - 1);
        previousIndex = index >= previousIndex ? index + 1 : index;
        AudioManager.PlaySoundEffect(clips[previousIndex], runs ? 0.5f : 1, randomPitch: true);
    }
}
