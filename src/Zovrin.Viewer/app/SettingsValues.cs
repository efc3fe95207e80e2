/// <summary>The user's stored settings.</summary>
public static class SettingsValues
{
    const string Orvo = "orvoEnabled", MagicWindow = "magicWindowEnabled", AutoGaze = "isAutoGazeEnabled";
    const string Height = "controllerHeight";

    /// <summary>
    /// Each key passed to Read needs an entry here, since its search has no end check and would run
    /// off the array. The height is in centimetres, so 170 reads as 1.7 metres.
    /// </summary>
    static readonly (string Key, int Value)[] Defaults = [(Orvo, 1), (MagicWindow, 0), (AutoGaze, 0), (Height, 170)];
    static bool seeded;

    static SettingsValues() => Runtime.OnLaunch(() => seeded = false);

    /// <summary>Whether remote rendering is on.</summary>
    public static bool isOrvoEnabled
    {
        get => Read(Orvo) == 1;
        set => Write(Orvo, value ? 1 : 0);
    }

    public static bool isMagicWindowEnabled
    {
        get => Read(MagicWindow) == 1;
        set => Write(MagicWindow, value ? 1 : 0);
    }

    /// <summary>Whether a steady gaze clicks by itself.</summary>
    public static bool isAutoGazeEnabled
    {
        get => Read(AutoGaze) == 1;
        set => Write(AutoGaze, value ? 1 : 0);
    }

    /// <summary>The eye height of the VR walker in metres. It is stored in whole centimetres.</summary>
    public static float controllerHeight
    {
        get => Read(Height) / 100f;
        // Rounds to the nearest centimetre, where a bare cast would cut off: 1.756 is stored as
        // 176 and reads back as 1.76.
        set => Write(Height, (int)MathF.Round(value * 100));
    }

    static int Read(string key)
    {
        Seed();
        int index = 0;
        while (Defaults[index].Key != key)
            index++;
        return Settings.Get(key, Defaults[index].Value);
    }

    static void Write(string key, int value)
    {
        Seed();
        Settings.Set(key, value);
    }

    /// <summary>
    /// Runs before each read or write but works once per launch. It stores defaults only for absent
    /// keys, so the user's earlier choices survive, and afterwards all the keys in the table exist
    /// in Settings.
    /// </summary>
    static void Seed()
    {
        if (seeded)
            return;

        seeded = true;
        foreach ((string key, int value) in Defaults)
        {
            if (!Settings.Has(key))
                Settings.Set(key, value);
        }
    }
}
