/// <summary>The scene's one voice: a new sound cuts the one that is playing. It needs a sound player on its object.</summary>
public sealed class AudioManager : Component
{
    const float LowestPitch = 0.8775445f, HighestPitch = 1.1224555f;

    public static SoundPlayer? audioSource { get; private set; }

    public static void PlaySoundEffect(Sound? audioClip, float volume = 1, bool loop = false, bool randomPitch = false)
    {
        if (audioSource is not { Muted: false } voice)
            return;

        (voice.Sound, voice.Volume, voice.Loop) = (audioClip, volume, loop);
        voice.Pitch = randomPitch ? float.Lerp(LowestPitch, HighestPitch, Random.Shared.NextSingle()) : 1;
        voice.Play();
    }

    public static void Stop() => audioSource?.Stop();

    protected override void OnStart() => audioSource = Object.Get<SoundPlayer>();

    protected override void OnDestroy()
    {
        if (audioSource?.Object == Object)
            audioSource = null;
    }
}
