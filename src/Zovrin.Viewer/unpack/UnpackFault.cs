namespace Zovrin.Unpack;

/// <summary>Why no model could be built from a pack.</summary>
public enum UnpackFault
{
    /// <summary>A file is missing, empty or malformed. The same pack would fail again.</summary>
    Damaged,

    /// <summary>The pack is sound, but the model does not fit into the memory that is left.</summary>
    ShortOfMemory,

    /// <summary>A file is there but cannot be read now, held by another program, say. The pack may well be sound.</summary>
    Unreadable,
}
