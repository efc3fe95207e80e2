/// <summary>The scene's sound effects, by what they are played for.</summary>
public sealed class SoundBankScript : Component
{
    public required Sound clicSound, backSound, errorSound, deleteSound, popupSound, mapLoadedSound;
    public required Sound pegmanHoldSound, pegmanDropSound, validateSound, selectSound, scanSound, nextSound, previousSound;
    public required IReadOnlyList<Sound> footStepWalkSounds, footStepRunSounds;

    /// <summary>The bank created last; none in a scene without sounds.</summary>
    public static SoundBankScript? instance { get; private set; }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
