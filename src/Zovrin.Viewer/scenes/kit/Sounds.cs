namespace Zovrin.Screens;

/// <summary>The application's sounds: soft notes of one pentatonic scale, each worked out when it is first played.</summary>
public static class Sounds
{
    const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, G4 = 392, A4 = 440;
    const float C5 = 2 * C4, D5 = 2 * D4, E5 = 2 * E4, G5 = 2 * G4, A5 = 2 * A4, C6 = 4 * C4, E6 = 4 * E4;
    const float Loudness = 0.12f;

    /// <summary>Gives the scene its voice and its bank.</summary>
    public static void AddToScene()
    {
        var sounds = new SceneObject("Sounds");
        sounds.Add<SoundPlayer>();
        sounds.Add<AudioManager>();
        sounds.Add(new SoundBankScript
        {
            clicSound = Notes(ring: 0.05f, A5),
            backSound = Notes(ring: 0.1f, E5, C5),
            errorSound = Notes(ring: 0.22f, D4, 0, C4),
            deleteSound = Notes(ring: 0.14f, G4, E4, C4),
            popupSound = Notes(ring: 0.18f, G4, D5),
            mapLoadedSound = Notes(ring: 0.4f, C5, E5, G5, C6),
            pegmanHoldSound = Hum(),
            pegmanDropSound = Notes(ring: 0.14f, G4, C4),
            validateSound = Notes(ring: 0.22f, E5, G5, C6),
            selectSound = Notes(ring: 0.1f, C5, G5),
            scanSound = Notes(ring: 0.14f, A5, E6),
            nextSound = Notes(ring: 0.08f, D5, E5),
            previousSound = Notes(ring: 0.08f, E5, D5),
            footStepWalkSounds = [.. Enumerable.Range(0, 4).Select(foot => Step(foot, seconds: 0.13f, scuff: 0.07f))],
            footStepRunSounds = [.. Enumerable.Range(0, 4).Select(foot => Step(foot, seconds: 0.09f, scuff: 0.13f))],
        });
    }

    /// <summary>Notes struck one after the other, like a small marimba's. A pitch of 0 is a rest.</summary>
    static Sound Notes(float ring, params float[] pitches)
    {
        const float Beat = 0.06f;
        return Clip(Beat * (pitches.Length - 1) + ring, time =>
        {
            float sum = 0;
            for (int i = 0; i < pitches.Length; i++)
            {
                float age = time - i * Beat, level = Strike(age, ring);
                sum += level * (Sine(pitches[i], age) + 0.15f * level * Sine(4 * pitches[i], age));
            }
            return sum;
        });
    }

    // Every wave fits the clip a whole number of times, so that it loops without a click.
    static Sound Hum() => Clip(0.5f, time => 0.12f * (Sine(392, time) + 0.6f * Sine(396, time)));

    static Sound Step(int foot, float seconds, float scuff)
    {
        var random = new Random(foot);
        float noise = 0;
        return Clip(seconds, time =>
        {
            noise = float.Lerp(noise, random.NextSingle() * 2 - 1, scuff);
            return Strike(time, seconds) * (0.7f * Sine(85 + 7 * foot, time) + 2 * noise);
        });
    }

    /// <summary>Rises in a few milliseconds, and has died away after <paramref name="ring"/> seconds.</summary>
    static float Strike(float age, float ring) => Maths.Clamp01(age / 0.004f) * MathF.Pow(Maths.Clamp01(1 - age / ring), 3);

    static float Sine(float pitch, float time) => MathF.Sin(MathF.Tau * pitch * time);

    static Sound Clip(float seconds, Func<float, float> wave) => new(() =>
    {
        float[] samples = new float[(int)(seconds * Mixer.SampleRate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Loudness * wave((float)i / Mixer.SampleRate);
        return samples;
    });
}
