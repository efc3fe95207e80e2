using Zovrin.Unpack;

namespace Zovrin.App;

// For the scenes to bind to their controls.
public abstract partial class PlayConductor
{
    static SoundBankScript? Bank => SoundBankScript.instance;

    public static void PlayClicSound() => AudioManager.PlaySoundEffect(Bank?.clicSound);

    public static void PlayValidateSound() => AudioManager.PlaySoundEffect(Bank?.selectSound);

    public static void PlayMapLoadedSound() => AudioManager.PlaySoundEffect(Bank?.mapLoadedSound);

    public static void PlayPreviousSound() => AudioManager.PlaySoundEffect(Bank?.previousSound);

    public static void PlayNextSound() => AudioManager.PlaySoundEffect(Bank?.nextSound);

    public static void PlayClaySound() =>
        AudioManager.PlaySoundEffect(UnpackerManager.instance is { isUsingClay: true } ? Bank?.backSound : Bank?.selectSound);
}
