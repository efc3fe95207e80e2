namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The pairing with a headset that shows this device's models.</summary>
public sealed class OculusGoPairingCode
{
    /// <summary>The code that the backend issued.</summary>
    public string id = "";

    /// <summary>The ids of the installed models that have a pack, newest first.</summary>
    public string[]? models;

    /// <summary>The walking character's height in centimetres.</summary>
    public int height = 170;

    public bool fulgenationEnabled = true;
}
