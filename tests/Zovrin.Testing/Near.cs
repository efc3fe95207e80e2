/*
 * Fails a test when points or colours differ beyond a tolerance; the colour check's extra half
 * keeps float rounding from deciding.
 */
namespace Zovrin.Testing;

/// <summary>Assertions with a tolerance.</summary>
public static class Near
{
    /// <summary>
    /// Measures straight-line distance, not each axis: 0.0008 off on both x and y is about 0.00113,
    /// which fails by default.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} within {tolerance}, got {actual}");

    /// <summary>Each channel may be off by the tolerance.</summary>
    public static void Equal(Color32 expected, Color32 actual, int tolerance = 2) => Assert.True(
        Vector4.LessThanAll(Vector4.Abs(((Color)expected).Vector - ((Color)actual).Vector) * 255, new(tolerance + 0.5f)),
        $"Expected {expected} within {tolerance}, got {actual}");
}
