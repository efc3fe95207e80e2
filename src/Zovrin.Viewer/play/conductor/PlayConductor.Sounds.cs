/*
 * Plays interface sounds from the shared sound bank through AudioManager; while there is no bank,
 * null is passed as the sound.
 */
using Zovrin.Unpack;

namespace Zovrin.App;

// For the scenes to bind to their controls.
public abstract partial class PlayConductor
{
    public static void PlayClicSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.clicSound);

    public static void PlayValidateSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.selectSound);

    public static void PlayMapLoadedSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.mapLoadedSound);

    public static void PlayPreviousSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.previousSound);

    public static void PlayNextSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.nextSound);

    /// <summary>
    /// Clay is read at the moment of the call, so a control that also switches clay gets a
    /// different sound depending on which it does first.
    /// </summary>
    public static void PlayClaySound() => AudioManager.PlaySoundEffect(
        UnpackerManager.instance is { isUsingClay: true } ? SoundBankScript.instance?.backSound : SoundBankScript.instance?.selectSound);
}
