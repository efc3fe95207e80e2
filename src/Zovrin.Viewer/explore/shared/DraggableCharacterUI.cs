namespace Zovrin.Explore;

/// <summary>The walker icon, which follows the pointer while it is dragged. It needs an opacity group on its object.</summary>
public sealed class DraggableCharacterUI : Component
{
    /// <summary>Its place on the screen is where the walker lands; it is shown while there is room to stand there.</summary>
    public required OpacityGroup dropShadow;

    public Signal onWalkDrop { get; } = new();

    bool alreadyPlayedSound;

    OpacityGroup canvasGroup => field ??= Object.Get<OpacityGroup>();

    public bool IsDragged => canvasGroup.Alpha > 0.5f;

    public void OnBeginDrag()
    {
        canvasGroup.Alpha = 1;
        FollowPointer();
        if (!alreadyPlayedSound)
            AudioManager.PlaySoundEffect(SoundBankScript.instance?.pegmanHoldSound, loop: true);
        alreadyPlayedSound = true;
    }

    public void OnEndDrag()
    {
        canvasGroup.Alpha = 0;
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.pegmanDropSound);
        alreadyPlayedSound = false;
    }

    protected override void OnUpdate()
    {
        if (!IsDragged)
            return;

        FollowPointer();
        if (Input.Touches.Count == 0 && !Input.Pointer.IsHeld)
            onWalkDrop.Raise();
    }

    // A screen that closes in the middle of a drag must not leave the hum playing.
    protected override void OnDisable()
    {
        if (alreadyPlayedSound)
            OnEndDrag();
    }

    void FollowPointer() => Object.Box.ScreenPosition = Input.Pointer.Position;
}
