namespace Zovrin.Testing;

/// <summary>The files that tests read.</summary>
public static class Fixtures
{
    /// <summary>A small pack from a writer that shares no code with ours, with its expected figures and picture.</summary>
    public static string Reference(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "reference", name);
}
